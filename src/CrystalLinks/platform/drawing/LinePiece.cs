using System.Numerics;

namespace CrystalLinks.Platform.Drawing;

/// <summary>One piece of a laid-out line, in the line's own plane and units.</summary>
public readonly record struct LinePiece(LinePieceKind Kind, Vector2 From, Vector2 To, float Width);
