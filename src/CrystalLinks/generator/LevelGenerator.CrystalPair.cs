using System.Numerics;
using CrystalLinks.Board;

namespace CrystalLinks.Generator;

public sealed partial class LevelGenerator
{
    /// <summary>
    /// Two crystals that could be joined by a link, judged by where they stand in the solved
    /// level (their solution positions): that is how the pattern shows the link.
    /// Crystals are compared by identity, never by their field values.
    /// </summary>
    public sealed class CrystalPair
    {
#pragma warning disable IDE1006 // the generator's own short names for a pair's two crystals
        public CrystalModel c1;
        public CrystalModel c2;
#pragma warning restore IDE1006

        public CrystalPair(CrystalModel crystal1, CrystalModel crystal2)
        {
            c1 = crystal1;
            c2 = crystal2;
        }

        /// <summary>The other crystal of the pair, or null when c is in neither end.</summary>
        public CrystalModel? Second(CrystalModel c)
        {
            if (ReferenceEquals(c, c1))
            {
                return c2;
            }
            if (ReferenceEquals(c, c2))
            {
                return c1;
            }
            return null;
        }

        public bool ContainsCrystal(CrystalModel c) => ReferenceEquals(c, c1) || ReferenceEquals(c, c2);

        public bool ContainsCrystalFromList(List<CrystalModel> crystals)
        {
            for (int i = 0; i < crystals.Count; i++)
            {
                if (ReferenceEquals(crystals[i], c1) || ReferenceEquals(crystals[i], c2))
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>Squared distance: links are only ever ordered by it, so no root is taken.</summary>
        public float Distance()
        {
            float dx = c1.RightPosX - c2.RightPosX;
            float dy = c1.RightPosY - c2.RightPosY;
            return dx * dx + dy * dy;
        }

        public Vector2 Direction() => new(c1.RightPosX - c2.RightPosX, c1.RightPosY - c2.RightPosY);

        /// <summary>
        /// Parallel or opposite, wherever the two pairs lie. On whole grid positions two
        /// directions are parallel exactly when their cross product is zero, so the test is done
        /// on integers and never depends on float angles.
        /// </summary>
        public bool IsCollinear(CrystalPair other)
        {
            long dx1 = c1.RightPosX - c2.RightPosX;
            long dy1 = c1.RightPosY - c2.RightPosY;
            long dx2 = other.c1.RightPosX - other.c2.RightPosX;
            long dy2 = other.c1.RightPosY - other.c2.RightPosY;
            return dx1 * dy2 - dy1 * dx2 == 0;
        }

        /// <summary>Every grid position on the segment, both ends included.</summary>
        public List<Hole> PositionsInside()
        {
            int x1 = c1.RightPosX;
            int y1 = c1.RightPosY;
            int x2 = c2.RightPosX;
            int y2 = c2.RightPosY;
            int dx = x1 - x2;
            int dy = y1 - y2;
            var result = new List<Hole>();
            if (dx == 0)
            {
                int from = Math.Min(y1, y2);
                for (int y = from; y <= from + Math.Abs(dy); y++)
                {
                    result.Add(new Hole(x1, y));
                }
                return result;
            }
            if (dy == 0)
            {
                int from = Math.Min(x1, x2);
                for (int x = from; x <= from + Math.Abs(dx); x++)
                {
                    result.Add(new Hole(x, y1));
                }
                return result;
            }
            int ax = Math.Abs(dx);
            int ay = Math.Abs(dy);
            int g = Math.Min(ax, ay);
            while (ax % g != 0 || ay % g != 0)
            {
                g--;
            }
            int stepX = dx / g;
            int stepY = dy / g;
            for (int k = 0; k <= g; k++)
            {
                result.Add(new Hole(x2 + k * stepX, y2 + k * stepY));
            }
            return result;
        }

        /// <summary>The two segments run along one another: one line, two or more shared grid positions.</summary>
        public bool IsOverlay(CrystalPair other)
        {
            if (!IsCollinear(other))
            {
                return false;
            }
            var mine = PositionsInside();
            var theirs = other.PositionsInside();
            int shared = 0;
            for (int i = 0; i < mine.Count; i++)
            {
                // Neither list repeats a position, so counting matches counts each shared position once.
                for (int j = 0; j < theirs.Count; j++)
                {
                    if (HolesEqualityComparer.Instance.Equals(mine[i], theirs[j]))
                    {
                        shared++;
                        if (shared > 1)
                        {
                            return true;
                        }
                        break;
                    }
                }
            }
            return false;
        }

        public override string ToString() => $"{c1.Id}-{c2.Id}";
    }
}
