namespace CrystalLinks.Platform;

/// <summary>What a piece of a laid-out line is drawn as.</summary>
public enum LinePieceKind
{
    /// <summary>A round-ended stroke from one point to the other.</summary>
    Stroke,

    /// <summary>A round dot on the first point; Width is its diameter.</summary>
    Dot,

    /// <summary>A diamond whose long axis runs from one point to the other; Width is across it.</summary>
    Diamond,

    /// <summary>The dark casing beside a break, drawn under everything else in the line's break edge colour.</summary>
    Edge,
}
