using System.Numerics;

namespace CrystalLinks.Autoplay;

/// <summary>What the autoplayer's finger does in one frame: down or up, at a window pixel.</summary>
public readonly record struct AutoPlayFinger(bool Down, Vector2 Position);
