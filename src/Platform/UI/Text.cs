namespace Drossmoor.Platform.UI;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A text element: drawn with the game's font, wrapped to its rectangle, line breaks kept.</summary>
public sealed class Text : UIElement
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public float LineSpacing { get; set; } = 1f;
}
