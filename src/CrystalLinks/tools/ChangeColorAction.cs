using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Random;

namespace CrystalLinks.Tools;

/// <summary>
/// Recolours a level: a random permutation of the line colours and another of the crystal kinds,
/// both drawn once, when the step is made, so re-applying it always gives the same variant.
/// Links and pattern rays go through the same colour map, so each ray keeps matching its link.
/// </summary>
public sealed class ChangeColorAction : FlipAction
{
    private readonly Dictionary<int, int> _colorsScheme = new();
    private readonly Dictionary<int, int> _crystalsScheme = new();

    /// <summary>
    /// Draws one number per colour, then one per crystal kind, from the shared random source as
    /// it stands. Two colours with one id, or two kinds with one PrefabId, fail at the second.
    /// </summary>
    public ChangeColorAction(List<ColorObject> colors, List<CrystalObject> crystals)
    {
        Permute(colors.Select(c => c.ColorId).ToList(), _colorsScheme, "line colour");
        Permute(crystals.Select(c => c.PrefabId).ToList(), _crystalsScheme, "crystal kind");
    }

    /// <summary>Old ColorId to new ColorId.</summary>
    public IReadOnlyDictionary<int, int> ColorsScheme => _colorsScheme;

    /// <summary>Old PrefabId to new PrefabId.</summary>
    public IReadOnlyDictionary<int, int> CrystalsScheme => _crystalsScheme;

    public override void DoAction(LevelStructure source)
    {
        // Everything is looked up before anything changes, so a level with a colour or kind the
        // catalogue lacks is refused whole instead of coming out half recoloured.
        foreach (var p in source.Points)
        {
            Require(_crystalsScheme, p.PrefabId, "crystal kind");
        }
        foreach (var l in source.Links)
        {
            Require(_colorsScheme, l.ColorId, "line colour");
        }
        foreach (var r in source.Pattern)
        {
            Require(_colorsScheme, r.ColorId, "line colour");
        }

        foreach (var p in source.Points)
        {
            p.PrefabId = _crystalsScheme[p.PrefabId];
        }
        foreach (var l in source.Links)
        {
            l.ColorId = _colorsScheme[l.ColorId];
        }
        foreach (var r in source.Pattern)
        {
            r.ColorId = _colorsScheme[r.ColorId];
        }
    }

    private static void Permute(List<int> ids, Dictionary<int, int> scheme, string what)
    {
        var left = new List<int>(ids);
        foreach (var id in ids)
        {
            int k = SharedRandom.Range(0, left.Count);
            if (!scheme.TryAdd(id, left[k]))
            {
                throw new ArgumentException($"the catalogue has two entries for {what} {id}");
            }
            left.RemoveAt(k);
        }
    }

    private static void Require(Dictionary<int, int> scheme, int id, string what)
    {
        if (!scheme.ContainsKey(id))
        {
            throw new KeyNotFoundException($"the level uses {what} {id}, which the catalogue does not have");
        }
    }
}
