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
    public static int CountLinks(IReadOnlyList<LinkingRayObject> links, IReadOnlyList<CrystalObject> crystals, float reach, Func<CrystalObject, Vector3> placeOf)
    {
        // the editor asks every frame: indexed loops and no closures, so no garbage
        int count = 0;
        for (int i = 0; i < links.Count; i++)
        {
            var a = links[i].Follow0?.Crystal;
            var b = links[i].Follow1?.Crystal;
            if (a == null || b == null || a.IsDestroyed || b.IsDestroyed)
            {
                continue;
            }
            var (pa, pb) = (placeOf(a), placeOf(b));
            for (int j = 0; j < crystals.Count; j++)
            {
                var c = crystals[j];
                if (c != a && c != b && Passes(pa, pb, placeOf(c), reach))
                {
                    count++;
                    break;
                }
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
        // indexed, not foreach: this runs every frame, and an interface's enumerator is garbage
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            var a = link.Follow0?.Crystal;
            var b = link.Follow1?.Crystal;
            if (a == null || b == null || a.IsDestroyed || b.IsDestroyed)
            {
                continue;
            }
            for (int j = 0; j < crystals.Count; j++)
            {
                var c = crystals[j];
                if (c != a && c != b && !c.IsMoving && Passes(a.Position, b.Position, c.Position, reach))
                {
                    into.Add(new PassUnderCrossing(link, c));
                }
            }
        }
    }
}
