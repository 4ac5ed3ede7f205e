namespace CrystalLinks.Platform.Drawing;

/// <summary>What a piece of a laid-out line is drawn as.</summary>
public enum LinePieceKind
{
    /// <summary>A round-ended stroke from one point to the other.</summary>
    Stroke,

    /// <summary>A round dot on the first point; Width is its diameter.</summary>
    Dot,

    /// <summary>A diamond whose long axis runs from one point to the other; Width is across it.</summary>
    Diamond,

    /// <summary>A round-ended stroke without the darker edge: a faint trace laid over another picture.</summary>
    Plain,
}
