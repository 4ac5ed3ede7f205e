using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>A coloured link between two crystals.</summary>
public sealed class LinkingRayObject : Component
{
    public int ColorId;
}
