namespace Drossmoor.Platform.Ads;

/// <summary>Why an advertisement could not load or show.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"{Message} (code {Code})";
}
