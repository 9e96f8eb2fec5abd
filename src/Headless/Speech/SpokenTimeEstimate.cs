namespace Drossmoor.Hosting.Speech;

/// <summary>
/// For a voice that does not say when it has finished: how long what was handed over takes to say, at
/// about fifteen characters a second at the voice's own pace.
/// </summary>
internal sealed class SpokenTimeEstimate
{
    private const double CharactersPerSecond = 15;

    private DateTime until = DateTime.MinValue;

    public bool Speaking => DateTime.UtcNow < until;

    public void Restart(string text, float rate) => until = DateTime.UtcNow + Duration(text, rate);

    public void Append(string text, float rate) =>
        until = (Speaking ? until : DateTime.UtcNow) + Duration(text, rate);

    public void Stop() => until = DateTime.MinValue;

    private static TimeSpan Duration(string text, float rate) =>
        TimeSpan.FromSeconds(text.Length / (CharactersPerSecond * rate));
}
