using CrystalLinks.Board.Model;

namespace CrystalLinks.Generator;

public sealed partial class LevelGenerator
{
    /// <summary>
    /// The target pattern: for each link, in order, a ray between the solution positions of its
    /// two crystals in the link's colour. This is what makes a generated level solvable by
    /// putting every crystal on its solution position. Draws nothing.
    /// </summary>
    public static List<PatternRayModel> GeneratePattern(List<CrystalModel> crystals, List<LinkingRayModel> links)
    {
        var pattern = new List<PatternRayModel>(links.Count);
        foreach (var link in links)
        {
            var start = FindCrystal(crystals, link.PointId1);
            var end = FindCrystal(crystals, link.PointId2);
            pattern.Add(new PatternRayModel
            {
                StartPosX = start.RightPosX,
                StartPosY = start.RightPosY,
                EndPosX = end.RightPosX,
                EndPosY = end.RightPosY,
                ColorId = link.ColorId,
            });
        }
        return pattern;
    }

    private static CrystalModel FindCrystal(List<CrystalModel> crystals, int id)
    {
        foreach (var c in crystals)
        {
            if (c.Id == id)
            {
                return c;
            }
        }
        throw new KeyNotFoundException($"A link names crystal {id}, which the level does not have.");
    }
}
