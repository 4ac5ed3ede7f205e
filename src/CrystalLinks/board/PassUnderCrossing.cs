namespace CrystalLinks.Board;

/// <summary>A link that runs under a crystal which is not one of its two ends.</summary>
public readonly record struct PassUnderCrossing(LinkingRayObject Link, CrystalObject Crystal);
