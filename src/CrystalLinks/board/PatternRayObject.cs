using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>One ray of the target pattern.</summary>
public sealed class PatternRayObject : Component
{
    public int ColorId;
}
