using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>
/// Draws every crossing of a link under a crystal that is not one of its ends as a plain pass
/// under: the link is cut a little wider than the crystal and the cut ends get a dark casing,
/// so it reads as one link running beneath rather than two links meeting there. The cut is in
/// that link alone; a link's own ends always run on to their crystals' centres. The cuts follow
/// the board every frame, so they come and go as crystals move.
/// </summary>
public sealed class PassUnderMarks : Component
{
    /// <summary>A link nearer a crystal's centre than this passes under it (world units).</summary>
    public float Reach = 0.53f;

    /// <summary>How far from the crystal's centre the link is cut, on either side.</summary>
    public float GapRadius = 0.68f;

    [DoNotCopy] private readonly List<LinkingRayObject> _links = new();
    [DoNotCopy] private readonly List<CrystalObject> _crystals = new();
    [DoNotCopy] private readonly List<PassUnderCrossing> _crossings = new();

    /// <summary>The crossings cut this frame, link by link.</summary>
    public IReadOnlyList<PassUnderCrossing> Crossings => _crossings;

    public override void LateUpdate()
    {
        Scene.FindObjectsOfType(_links);
        Scene.FindObjectsOfType(_crystals);
        PassUnder.Find(_links, _crystals, Reach, _crossings);
        foreach (var link in _links)
        {
            link.Line?.Breaks.Clear();
        }
        foreach (var crossing in _crossings)
        {
            var line = crossing.Link.Line;
            if (line == null)
            {
                continue;
            }
            var a = crossing.Link.Follow0!.Crystal!.Position;
            var b = crossing.Link.Follow1!.Crystal!.Position;
            var along = new System.Numerics.Vector2(b.X - a.X, b.Y - a.Y);
            float length = along.Length();
            if (length <= 0)
            {
                continue;
            }
            // where the crystal's centre falls on the link, measured from the link's first end
            var c = crossing.Crystal.Position;
            float at = ((c.X - a.X) * along.X + (c.Y - a.Y) * along.Y) / length;
            AddInOrder(line.Breaks, new LineBreak(at - GapRadius, at + GapRadius));
        }
    }

    /// <summary>Keeps a line's breaks in order along it, as the layout reads them.</summary>
    private static void AddInOrder(List<LineBreak> breaks, LineBreak cut)
    {
        int i = breaks.Count;
        while (i > 0 && breaks[i - 1].From > cut.From)
        {
            i--;
        }
        breaks.Insert(i, cut);
    }
}
