using System.Numerics;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.UI;
using Drossmoor.Tests.Screens;
using Quillfen.Vesk1;
using SkiaSharp;
using Drossmoor.Typography;

namespace Drossmoor.Tests.Window;

/// <summary>A fact about a built package; skipped unless .ci/check-packages names one (it builds and runs it).</summary>
public sealed class PackageTheoryAttribute : TheoryAttribute
{
    public const string PackageVariable = "DROSSMOOR_PACKAGE";
    public const string ShotsVariable = "DROSSMOOR_PACKAGE_SHOTS";

    public PackageTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable(PackageVariable) is not { Length: > 0 })
        {
            Skip = $"no package to look at ({PackageVariable} is not set; .ci/check-packages sets it)";
        }
    }
}

/// <summary>
/// The packaged game, run as a player runs it (no SDK on the PATH, no system fonts), drew the caution
/// text in its own fonts: each line of the caution label in its screenshot carries, column by column,
/// the ink of the catalogue's line laid out and drawn with the package's font. Raylib's own font, which
/// stands in when the fonts cannot be read, draws boxes and other widths, and fails it.
/// </summary>
public sealed class PackagedGameTests : IDisposable
{
    private const double LeastLikeness = 0.8;
    private readonly string cache = Directory.CreateTempSubdirectory("drossmoor-package-fonts-").FullName;

    [PackageTheory]
    [InlineData(22, "ja")]
    [InlineData(40, "zh")]
    public void The_caution_text_is_drawn_in_the_games_own_font(int languageId, string code)
    {
        var package = Environment.GetEnvironmentVariable(PackageTheoryAttribute.PackageVariable)!;
        var shots = Environment.GetEnvironmentVariable(PackageTheoryAttribute.ShotsVariable)!;
        var item = CautionLabel(languageId);
        var font = FontAtlases.Load(Path.Combine(package, "data"), new GlyphAtlasCache(cache)).For(code);
        using var shot = SKBitmap.Decode(Path.Combine(shots, $"caution-{code}.png"));
        var fit = ScreenFit.For(shot.Width, shot.Height, 480f, Vector2.Zero);

        Assert.Equal(SystemLang.Instance.GetSystemText("title_caution", code), item.Text);
        Assert.Equal(TextAnchor.MiddleCenter, item.Alignment);
        var lines = TextBlock.Lines(item.Text!, item.Size.X, TextBlock.Advance(font, item.FontSize));
        float lineHeight = TextBlock.LineHeight(font, item.FontSize, item.LineSpacing);
        float top = item.Position.Y + lines.Count * lineHeight / 2;
        for (int i = 0; i < lines.Count; i++)
        {
            var (line, width) = lines[i];
            var origin = fit.WorldToViewport(new Vector2(item.Position.X - width / 2, top - i * lineHeight)) + new Vector2(fit.ViewportX, fit.ViewportY);
            var expected = ExpectedInk(font, line, item.FontSize * fit.Scale, shot.Width, origin.X);
            var drawn = DrawnInk(shot, (int)origin.Y, (int)MathF.Ceiling(origin.Y + lineHeight * fit.Scale));
            double likeness = BestLikeness(expected, drawn, (int)origin.X - 4, (int)(origin.X + width * fit.Scale) + 4);
            Assert.True(likeness >= LeastLikeness, $"line {i + 1} '{line}' ({code}) is not drawn as the font draws it: likeness {likeness:0.00}");
        }
    }

    public void Dispose() => Directory.Delete(cache, recursive: true);

    /// <summary>The caution label as the window would be asked to draw it.</summary>
    private static DrawItem CautionLabel(int languageId)
    {
        var stored = new MemoryPreferenceStore();
        stored.SetInt("language_code", languageId);
        var title = new ScreenFixture(stored);
        title.Engine.Scenes.LoadSceneNow(0);
        title.Run("frames 1");
        var caution = title.Title.txtCaution!.Content;
        return new DrawListBuilder().Build(title.Engine).Single(d => d.Kind == DrawKind.Text && d.Text == caution);
    }

    /// <summary>Coverage summed down each screen column, for the glyphs of a line placed as the renderer places them.</summary>
    private static double[] ExpectedInk(GlyphAtlas font, string line, float pixelSize, int columns, float left)
    {
        var ink = new double[columns];
        float k = pixelSize / font.PixelSize;
        float x = left;
        for (int i = 0; i < line.Length; i += char.IsSurrogatePair(line, i) ? 2 : 1)
        {
            if (!font.Glyphs.TryGetValue(char.ConvertToUtf32(line, i), out var g))
            {
                continue;
            }
            for (int gx = 0; gx < g.Width; gx++)
            {
                int column = (int)(x + (g.OffsetX + gx) * k);
                if (column >= 0 && column < columns)
                {
                    for (int gy = 0; gy < g.Height; gy++)
                    {
                        ink[column] += font.Coverage[(g.Y + gy) * font.Width + g.X + gx] * k;
                    }
                }
            }
            x += g.Advance * k;
        }
        return ink;
    }

    /// <summary>Light pixels summed down each column of a band of the screenshot (the text is light on a dark card).</summary>
    private static double[] DrawnInk(SKBitmap shot, int top, int bottom)
    {
        var ink = new double[shot.Width];
        for (int y = Math.Max(0, top); y < Math.Min(shot.Height, bottom); y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                var p = shot.GetPixel(x, y);
                ink[x] += Math.Max(0, (p.Red + p.Green + p.Blue) / 3.0 - 60);
            }
        }
        return ink;
    }

    /// <summary>
    /// The correlation of the two profiles over the line's columns, the drawn one shifted by up to 3
    /// pixels either way (the renderer rounds where the expected profile does not).
    /// </summary>
    private static double BestLikeness(double[] expected, double[] drawn, int from, int to) =>
        Enumerable.Range(-3, 7).Max(shift => Correlation(expected, drawn, shift, from, to));

    private static double Correlation(double[] a, double[] b, int shift, int from, int to)
    {
        var columns = Enumerable.Range(from, to - from).Where(i => i >= 0 && i < a.Length && i + shift >= 0 && i + shift < b.Length).ToList();
        double ma = columns.Average(i => a[i]), mb = columns.Average(i => b[i + shift]);
        double ab = 0, aa = 0, bb = 0;
        foreach (int i in columns)
        {
            ab += (a[i] - ma) * (b[i + shift] - mb);
            aa += (a[i] - ma) * (a[i] - ma);
            bb += (b[i + shift] - mb) * (b[i + shift] - mb);
        }
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }
}
