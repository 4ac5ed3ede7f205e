using System.Numerics;
using CrystalLinks.Board.Model;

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

        /// <summary>
        /// The two segments run along one another: one line, two or more shared grid positions.
        /// Worked out on the grid without listing positions: the generator asks this of every
        /// remaining pair for every link it draws.
        /// </summary>
        public bool IsOverlay(CrystalPair other)
        {
            if (!IsCollinear(other))
            {
                return false;
            }
            int x = c1.RightPosX;
            int y = c1.RightPosY;
            int dx = c2.RightPosX - x;
            int dy = c2.RightPosY - y;
            int steps = GreatestCommonDivisor(Math.Abs(dx), Math.Abs(dy));
            bool otherIsPoint = other.c1.RightPosX == other.c2.RightPosX && other.c1.RightPosY == other.c2.RightPosY;
            if (steps == 0 || otherIsPoint)
            {
                // a segment of one position shares at most that one
                return false;
            }
            // The grid positions on this segment are its first end plus 0..steps times the step.
            int sx = dx / steps;
            int sy = dy / steps;
            int ax = other.c1.RightPosX - x;
            int ay = other.c1.RightPosY - y;
            if ((long)ax * sy - (long)ay * sx != 0)
            {
                // parallel, but on another line
                return false;
            }
            // Parallel segments on one line step alike, so the other's positions are whole steps too.
            int a = sx != 0 ? ax / sx : ay / sy;
            int b = sx != 0 ? (other.c2.RightPosX - x) / sx : (other.c2.RightPosY - y) / sy;
            int from = Math.Max(0, Math.Min(a, b));
            int to = Math.Min(steps, Math.Max(a, b));
            return to - from >= 1;
        }

        private static int GreatestCommonDivisor(int a, int b)
        {
            while (b != 0)
            {
                (a, b) = (b, a % b);
            }
            return a;
        }

        public override string ToString() => $"{c1.Id}-{c2.Id}";
    }
}
