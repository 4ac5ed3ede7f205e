namespace CrystalLinks.Platform;

/// <summary>A stretch of a line left undrawn, in world units along it from its first point.</summary>
public readonly record struct LineBreak(float From, float To);
