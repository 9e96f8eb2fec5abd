namespace Drossmoor.Platform.Speech;

/// <summary>The range of the voice's pace the settings offer, and its translation to each system's scale.</summary>
public static class SpeechRate
{
    public const float Slowest = 0.5f;
    public const float Fastest = 2f;

    public static float Clamp(float rate) => float.IsFinite(rate) ? Math.Clamp(rate, Slowest, Fastest) : 1f;

    /// <summary>
    /// The pace on a scale of -range..range with 0 the voice's own, as Windows' voices (-10..10) and
    /// speech-dispatcher (-100..100) take it: the slowest at -range, the fastest at +range, doubling and
    /// halving alike.
    /// </summary>
    public static int OnScale(float rate, int range) =>
        (int)MathF.Round(MathF.Log2(Clamp(rate)) * range);

    /// <summary>Words a minute for macOS' say, whose voices speak about 175 at their own pace.</summary>
    public static int WordsPerMinute(float rate) => (int)MathF.Round(175 * Clamp(rate));
}
