using System.Numerics;

namespace CrystalLinks.Platform.Input;

/// <summary>One touch of a frame: which finger, its phase, and where it is in window pixels (y down).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);
