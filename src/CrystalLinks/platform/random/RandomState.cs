namespace CrystalLinks.Platform.Random;

/// <summary>The four words of the xorshift128 state.</summary>
public readonly record struct RandomState(uint X, uint Y, uint Z, uint W);
