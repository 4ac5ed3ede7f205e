namespace CrystalLinks.Services;

/// <summary>Why the network could not show an ad.</summary>
public sealed record AdError(int Code, string Description);
