namespace Furrow.Engine.Ads;

/// <summary>What a rewarded ad pays out, as the network reports it.</summary>
public sealed record AdReward(string Type, double Amount);
