using System.Numerics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Drawing;

/// <summary>A two-point line, drawn with its material's main colour.</summary>
public sealed class LineRenderer : Component
{
    public Vector3[] Points = new Vector3[2];

    /// <summary>Points are world positions; otherwise they are in the object's own coordinates.</summary>
    public bool UseWorldSpace = true;

    /// <summary>Width in world units (scaled by the object when in local space).</summary>
    public float Width = 0.12f;

    public Material Material = new("_Color", Color.White);

    /// <summary>The shape along the line, drawn when line patterns are shown (LineLayout.ShowPatterns).</summary>
    public LinePattern Pattern = LinePattern.Solid;

    /// <summary>Strokes get a thin darker edge; a faint trace over another picture goes without, so it vanishes on its own colour.</summary>
    public bool Edged = true;

    /// <summary>Higher draws later, on top.</summary>
    public int SortingOrder;

    public int PositionCount => Points.Length;

    public void SetPosition(int index, Vector3 position) => Points[index] = position;

    public Vector3 GetPosition(int index) => Points[index];

    /// <summary>A point in world coordinates, whichever space the line works in.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? Points[index] : SceneObject.TransformPoint(Points[index]);

    public float WorldWidth => UseWorldSpace ? Width : Width * MathF.Abs(SceneObject.LossyScale.X);
}
