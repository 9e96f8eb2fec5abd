using Drossmoor.Platform.Rendering;

namespace Drossmoor.Platform.UI;

/// <summary>
/// How far a text stands out from the plate behind it, as the contrast ratio of the two colours'
/// relative luminances (1 to 21), and the colour a text takes in the high-contrast view: white or black,
/// whichever its authored colour is nearer, at the same opacity, so that a light text on a dark plate
/// becomes as light as it can be.
/// </summary>
public static class TextContrast
{
    public static Color HighContrastColor(Color authored) =>
        (Luminance(authored) >= 0.18f ? Color.White : Color.Black).WithAlpha(authored.A);

    /// <summary>The ratio between a text and an opaque plate, the text's opacity laid over the plate.</summary>
    public static float Ratio(Color text, Color plate)
    {
        float a = Luminance(Over(text, plate));
        float b = Luminance(plate);
        return (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
    }

    /// <summary>A colour laid over an opaque one with its own opacity.</summary>
    public static Color Over(Color top, Color below) => new(
        top.R * top.A + below.R * (1 - top.A),
        top.G * top.A + below.G * (1 - top.A),
        top.B * top.A + below.B * (1 - top.A));

    /// <summary>The relative luminance of a colour's sRGB channels.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) =>
        channel <= 0.03928f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
