using System.Globalization;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>The "page 2 of 3" line and the two page buttons of a panel that is read a page at a time.</summary>
public static class PageControls
{
    public static void Show(Text number, Button previous, Button next, int page, int pages, string lang)
    {
        number.Content = SystemLang.Instance.GetSystemText("page_of", lang)
            .Replace("{page}", (page + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{pages}", pages.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Offer(previous, page > 0);
        Offer(next, page < pages - 1);
    }

    /// <summary>A page button with no page that way takes no press, and looks it.</summary>
    private static void Offer(Button button, bool offered)
    {
        button.Interactable = offered;
        if (button.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(offered ? 1f : 0.35f);
        }
    }
}
