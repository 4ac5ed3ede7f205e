using System.Numerics;

namespace CrystalLinks.Board;

/// <summary>
/// Which links run under which crystals. A link drawn straight between its two crystals can
/// pass under a third one on the way; then it reads as two links, or as a link of that crystal,
/// unless the crossing is drawn as a pass under. The board marks such crossings and the editor
/// names them.
/// </summary>
public static class PassUnder
{
    /// <summary>How close the segment a–b comes to the point c.</summary>
    public static float DistanceToSegment(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(c - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(a + ab * t, c);
    }

    /// <summary>True when the segment a–b comes nearer the point c than reach (on the board's plane).</summary>
    public static bool Passes(Vector3 a, Vector3 b, Vector3 c, float reach) =>
        DistanceToSegment(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), new Vector2(c.X, c.Y)) < reach;

    /// <summary>How many of the links run under at least one crystal, with each crystal at the place given for it.</summary>
    public static int CountLinks(IEnumerable<LinkingRayObject> links, IReadOnlyList<CrystalObject> crystals, float reach, Func<CrystalObject, Vector3> placeOf)
    {
        int count = 0;
        foreach (var link in links)
        {
            var a = link.Follow0?.Crystal;
            var b = link.Follow1?.Crystal;
            if (a == null || b == null || a.IsDestroyed || b.IsDestroyed)
            {
                continue;
            }
            var (pa, pb) = (placeOf(a), placeOf(b));
            if (crystals.Any(c => c != a && c != b && Passes(pa, pb, placeOf(c), reach)))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Every crossing of the links and the crystals, link by link in the given order, into a list
    /// the caller keeps (emptied first). A crystal is never crossed by its own links, nor while it
    /// is held: the held crystal is lifted above the board and hides nothing.
    /// </summary>
    public static void Find(IReadOnlyList<LinkingRayObject> links, IReadOnlyList<CrystalObject> crystals, float reach, List<PassUnderCrossing> into)
    {
        into.Clear();
        foreach (var link in links)
        {
            var a = link.Follow0?.Crystal;
            var b = link.Follow1?.Crystal;
            if (a == null || b == null || a.IsDestroyed || b.IsDestroyed)
            {
                continue;
            }
            foreach (var c in crystals)
            {
                if (c != a && c != b && !c.IsMoving && Passes(a.Position, b.Position, c.Position, reach))
                {
                    into.Add(new PassUnderCrossing(link, c));
                }
            }
        }
    }
}
