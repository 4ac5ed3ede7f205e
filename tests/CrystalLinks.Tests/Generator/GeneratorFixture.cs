using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Generator;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;

namespace CrystalLinks.Tests.Generator;

/// <summary>
/// A generator on a small catalogue in a real scene. Kind and colour ids are deliberately not
/// 0.. so a mix-up of list index and id shows.
/// </summary>
internal static class GeneratorFixture
{
    public const int FirstPrefabId = 100;
    public const int FirstColorId = 7;

    public static LevelGenerator Create(int kinds = 5, int colors = 6)
    {
        Engine.Reset();
        LevelGenerator? generator = null;
        Engine.Scenes.Register(0, "Generator test", scene =>
        {
            var root = scene.CreateObject("Level");
            var objects = root.AddComponent<ObjectsController>();
            // the generator builds nothing, but a catalogue always has its templates
            objects.HolePrefab = scene.CreateTemplate("Hole").AddComponent<HoleObject>();
            objects.LinkPrefab = scene.CreateTemplate("Link").AddComponent<LinkingRayObject>();
            objects.PatternLinkPrefab = scene.CreateTemplate("Pattern Ray").AddComponent<PatternRayObject>();
            objects.PatternHolePrefab = scene.CreateTemplate("Pattern Hole");
            for (int k = 0; k < kinds; k++)
            {
                var template = scene.CreateTemplate("Crystal " + k).AddComponent<CrystalObject>();
                template.PrefabId = FirstPrefabId + k;
                objects.Crystals.Add(template);
            }
            for (int k = 0; k < colors; k++)
            {
                objects.LineColors.Add(new ColorObject(FirstColorId + k, new Color(k / 6f, 0.5f, 1f)));
            }
            generator = root.AddComponent<LevelGenerator>();
            generator.Objects = objects;
        });
        Engine.Scenes.LoadNow(0);
        return generator!;
    }

    /// <summary>Crystals 0..n-1 with the given solution positions.</summary>
    public static List<CrystalModel> Crystals(params (int X, int Y)[] solution)
    {
        var list = new List<CrystalModel>();
        for (int i = 0; i < solution.Length; i++)
        {
            list.Add(new CrystalModel { Id = i, RightPosX = solution[i].X, RightPosY = solution[i].Y });
        }
        return list;
    }

    public static string Describe(IEnumerable<LinkingRayModel> links) =>
        string.Join(" ", links.Select(l => $"{l.PointId1}-{l.PointId2}"));

    /// <summary>
    /// Whether two segments of grid positions lie along one another: on one line and sharing two
    /// or more grid positions. Worked out point by point, apart from the generator's own code.
    /// </summary>
    public static bool RunAlong((int X, int Y) a1, (int X, int Y) a2, (int X, int Y) b1, (int X, int Y) b2)
    {
        int shared = 0;
        for (int x = Math.Min(a1.X, a2.X); x <= Math.Max(a1.X, a2.X); x++)
        {
            for (int y = Math.Min(a1.Y, a2.Y); y <= Math.Max(a1.Y, a2.Y); y++)
            {
                if (OnSegment((x, y), a1, a2) && OnSegment((x, y), b1, b2))
                {
                    shared++;
                }
            }
        }
        return shared > 1;
    }

    private static bool OnSegment((int X, int Y) p, (int X, int Y) s1, (int X, int Y) s2)
    {
        long cross = (long)(s2.X - s1.X) * (p.Y - s1.Y) - (long)(s2.Y - s1.Y) * (p.X - s1.X);
        return cross == 0
            && p.X >= Math.Min(s1.X, s2.X) && p.X <= Math.Max(s1.X, s2.X)
            && p.Y >= Math.Min(s1.Y, s2.Y) && p.Y <= Math.Max(s1.Y, s2.Y);
    }
}
