namespace Drossmoor.Platform.Ads;

/// <summary>What a watched rewarded advertisement grants.</summary>
public sealed record Reward(string Type, double Amount);
