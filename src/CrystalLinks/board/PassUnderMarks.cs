using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// Draws every crossing of a link under a crystal that is not one of its ends as a pass under:
/// the link runs whole beneath the crystal, and across the crystal a thin, faint trace of it
/// hops over, so the eye follows one line from end to end and sees it does not stop there. A
/// link's own ends stop under their crystals' centres and get no trace, which is how a link
/// that only passes reads apart from one that ends. Nothing is drawn over any other link. The
/// traces follow the board every frame, so they come and go as crystals move.
/// </summary>
public sealed class PassUnderMarks : Component
{
    /// <summary>A link nearer a crystal's centre than this passes under it (world units).</summary>
    public float Reach = 0.53f;

    /// <summary>The trace crosses a circle of this radius round the crystal's centre: the crystal's picture.</summary>
    public float TraceReach = 0.5f;

    /// <summary>The trace's width (world units) and how much of the link's colour shows in it.</summary>
    public float TraceWidth = 0.05f;
    public float TraceAlpha = 0.5f;

    /// <summary>Drawn over the crystals at rest and under a crystal in hand.</summary>
    public int TraceOrder = 11;

    [DoNotCopy] private readonly List<LinkingRayObject> _links = new();
    [DoNotCopy] private readonly List<CrystalObject> _crystals = new();
    [DoNotCopy] private readonly List<PassUnderCrossing> _crossings = new();
    [DoNotCopy] private readonly List<LineRenderer> _traces = new();

    /// <summary>The crossings of this frame, link by link.</summary>
    public IReadOnlyList<PassUnderCrossing> Crossings => _crossings;

    /// <summary>The trace drawn for each crossing of this frame, in the same order; more may wait unseen.</summary>
    public IReadOnlyList<LineRenderer> Traces => _traces;

    public override void LateUpdate()
    {
        Scene.FindObjectsOfType(_links);
        Scene.FindObjectsOfType(_crystals);
        PassUnder.Find(_links, _crystals, Reach, _crossings);
        int shown = 0;
        foreach (var crossing in _crossings)
        {
            var line = crossing.Link.Line;
            var a = crossing.Link.Follow0!.Crystal!.Position;
            var b = crossing.Link.Follow1!.Crystal!.Position;
            var along = new Vector3(b.X - a.X, b.Y - a.Y, 0f);
            float length = along.Length();
            if (line == null || length <= 0)
            {
                continue;
            }
            along /= length;
            // the crystal's centre as it falls on the link, and the chord of the crystal's circle
            // the link runs along: a link that grazes the crystal gets a short trace at its edge
            var c = crossing.Crystal.Position;
            float at = Vector3.Dot(c - a, along);
            var offset = c - (a + along * at);
            float off = new Vector2(offset.X, offset.Y).Length();
            float half = MathF.Sqrt(Math.Max(TraceReach * TraceReach - off * off, 0f));
            float from = Math.Max(at - half, 0f);
            float to = Math.Min(at + half, length);
            if (to - from < TraceWidth)
            {
                continue;
            }
            var trace = Trace(shown++);
            trace.SetPosition(0, a + along * from);
            trace.SetPosition(1, a + along * to);
            trace.Material.SetColor(trace.Material.MainColorName, line.Material.MainColor.WithAlpha(TraceAlpha * line.Material.MainColor.A));
            trace.Enabled = true;
        }
        for (int i = shown; i < _traces.Count; i++)
        {
            _traces[i].Enabled = false;
        }
    }

    /// <summary>The i-th trace, made the first time so many crossings are seen at once and kept for later frames.</summary>
    private LineRenderer Trace(int i)
    {
        if (i < _traces.Count)
        {
            return _traces[i];
        }
        var trace = Scene.CreateObject("Pass Under Trace", SceneObject).AddComponent<LineRenderer>();
        trace.UseWorldSpace = true;
        trace.Width = TraceWidth;
        trace.SortingOrder = TraceOrder;
        trace.Material = new Material("_Color", Color.White);
        trace.Edged = false;
        _traces.Add(trace);
        return trace;
    }
}
