using System.Numerics;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// Turns a level record into scene objects: the hole grid, crystals in their holes and the links
/// on the board; the pattern holes and the target's rays on the pattern panel.
/// </summary>
public sealed class LevelBuilder : Component
{
    [Wired] public ObjectsController Objects = null!;

    /// <summary>The board. It sits at the world origin with scale 1: holes are placed in its coordinates, crystals in the world's.</summary>
    [Wired] public SceneObject ElementsParent = null!;

    /// <summary>The pattern panel; placed and scaled freely.</summary>
    [Wired] public SceneObject PatternParent = null!;

    public float ElementsStep = 1f;

    public float PatternStep = 1f;

    public int PanelWidth = 5;

    public int PanelHeight = 5;

    /// <summary>What a level must fit to be built and won on this board: its grid and its catalogue.</summary>
    public LevelRules Rules => LevelRules.Of(Objects, PanelWidth, PanelHeight);

    /// <summary>Holes, then crystals, then links, then the pattern.</summary>
    public void BuildLevel(LevelStructure structure)
    {
        var holes = BuildHoles();
        var crystals = BuildCrystals(structure, holes);
        BuildLinks(structure, crystals);
        BuildPattern(structure);
    }

    /// <summary>A board hole and a pattern hole for every grid position; returns the board holes by column, then row.</summary>
    public List<HoleObject> BuildHoles()
    {
        var holes = new List<HoleObject>();
        var objects = Objects;
        for (int i = 0; i < PanelWidth; i++)
        {
            for (int j = 0; j < PanelHeight; j++)
            {
                var hole = Scene.Instantiate(objects.HolePrefab, ElementsParent);
                hole.SceneObject.LocalPosition = CalcPosition(i, j, ElementsStep);
                hole.PosX = i;
                hole.PosY = j;
                var mark = Scene.Instantiate(objects.PatternHolePrefab, PatternParent);
                mark.LocalPosition = CalcPosition(i, j, PatternStep);
                holes.Add(hole);
            }
        }
        return holes;
    }

    /// <summary>Every crystal of the level, shown at once in its start hole (no slide).</summary>
    public List<CrystalObject> BuildCrystals(LevelStructure structure, List<HoleObject> holes)
    {
        var objects = Objects;
        var crystals = new List<CrystalObject>();
        foreach (var model in structure.Points)
        {
            var crystal = Scene.Instantiate(objects.GetCrystalPrefab(model.PrefabId), ElementsParent);
            crystal.Position = CalcPosition(model.PosX, model.PosY, ElementsStep);
            crystal.PosX = model.PosX;
            crystal.PosY = model.PosY;
            crystal.RightPosX = model.RightPosX;
            crystal.RightPosY = model.RightPosY;
            crystal.Id = model.Id;
            var hole = holes.FirstOrDefault(h => h.PosX == crystal.PosX && h.PosY == crystal.PosY)
                ?? throw new InvalidOperationException($"crystal {model.Id} starts at ({model.PosX}, {model.PosY}), where the board has no hole");
            hole.CurrentPoint = crystal;
            crystal.CurrentHole = hole;
            crystals.Add(crystal);
        }
        return crystals;
    }

    public void BuildLinks(LevelStructure structure, List<CrystalObject> crystals)
    {
        var objects = Objects;
        foreach (var model in structure.Links)
        {
            var link = Scene.Instantiate(objects.LinkPrefab, ElementsParent);
            link.Position = Vector3.Zero;
            link.Follow0.Crystal = crystals.FirstOrDefault(c => c.Id == model.PointId1)
                ?? throw new InvalidOperationException($"a link names crystal {model.PointId1}, which the level does not have");
            link.Follow1.Crystal = crystals.FirstOrDefault(c => c.Id == model.PointId2)
                ?? throw new InvalidOperationException($"a link names crystal {model.PointId2}, which the level does not have");
            link.SetColor(objects.GetColor(model.ColorId)
                ?? throw new InvalidOperationException($"a link has ColorId {model.ColorId}, which is no line colour"));
        }
    }

    public void BuildPattern(LevelStructure structure)
    {
        var objects = Objects;
        foreach (var model in structure.Pattern)
        {
            var ray = Scene.Instantiate(objects.PatternLinkPrefab, PatternParent);
            ray.SceneObject.LocalPosition = Vector3.Zero;
            ray.SceneObject.LocalScale = Vector3.One;
            ray.SetPosition(0, CalcPosition(model.StartPosX, model.StartPosY, PatternStep));
            ray.SetPosition(1, CalcPosition(model.EndPosX, model.EndPosY, PatternStep));
            ray.StartPosX = model.StartPosX;
            ray.StartPosY = model.StartPosY;
            ray.EndPosX = model.EndPosX;
            ray.EndPosY = model.EndPosY;
            ray.SetColor(objects.GetColor(model.ColorId)
                ?? throw new InvalidOperationException($"a pattern ray has ColorId {model.ColorId}, which is no line colour"));
        }
    }

    /// <summary>
    /// The place of column i, row j: the middle column and row (rounded down for an even count)
    /// lie on the container's origin, and y grows with the row.
    /// </summary>
    public Vector3 CalcPosition(int i, int j, float step)
    {
        int cx = (PanelWidth - 1) / 2;
        int cy = (PanelHeight - 1) / 2;
        return new Vector3((i - cx) * step, (j - cy) * step, 0f);
    }

    /// <summary>Destroys everything on the board and the panel, at the end of this frame.</summary>
    public void Clear()
    {
        foreach (var parent in new[] { ElementsParent, PatternParent })
        {
            foreach (var child in parent.Children.ToArray())
            {
                Scene.Destroy(child);
            }
        }
    }
}
