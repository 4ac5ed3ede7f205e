namespace CrystalLinks.Services;

/// <summary>The placement a rewarded video was shown for, as the network reports it.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount);
