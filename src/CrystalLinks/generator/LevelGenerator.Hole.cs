using System.Diagnostics.CodeAnalysis;

namespace CrystalLinks.Generator;

public sealed partial class LevelGenerator
{
    /// <summary>One position of the 5 x 5 grid while a level is laid out; not a board object.</summary>
    public sealed class Hole
    {
#pragma warning disable IDE1006 // a hole is a bare (x, y) pair in the generator
        public int x;
        public int y;
#pragma warning restore IDE1006

        public Hole(int xPos, int yPos)
        {
            x = xPos;
            y = yPos;
        }

        public bool EqualCoords(Hole other) => x == other.x && y == other.y;

        public override string ToString() => $"({x},{y})";
    }

    /// <summary>Holes are the same position when both coordinates agree.</summary>
    public sealed class HolesEqualityComparer : IEqualityComparer<Hole>
    {
        public static readonly HolesEqualityComparer Instance = new();

        public bool Equals(Hole? a, Hole? b)
        {
            if (ReferenceEquals(a, b))
            {
                return true;
            }
            if (a is null || b is null)
            {
                return false;
            }
            return a.x == b.x && a.y == b.y;
        }

        public int GetHashCode([DisallowNull] Hole hole) => hole.x + hole.y;
    }
}
