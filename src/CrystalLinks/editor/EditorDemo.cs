using System.Collections;
using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>
/// Lays out a small design by itself, for pictures of the editor taken without a hand on the
/// mouse: "design" leaves a link half drawn on screen 1, "scramble" goes on to screen 2 and
/// scrambles the start, "unlinked" presses Next on crystals without links to show the check's
/// message. Only present when the editor scene is asked for it.
/// </summary>
public sealed class EditorDemo : Component
{
    public const string EnvironmentVariable = "CRYSTAL_LINKS_EDITOR_DEMO";

    /// <summary>What the shared random source is seeded with before the scramble.</summary>
    public const int Seed = 1;

    public string Mode = "design";

    [Wired] public ConstructorScreens Screens = null!;

    [Wired] public LinksConstructor Tool = null!;

    public override void Start()
    {
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        // the hole grid is built in the first frame
        yield return null;
        var objects = Scene.FindObjectOfType<ObjectsController>();
        if (objects == null || objects.Crystals.Count == 0 || objects.LineColors.Count == 0)
        {
            yield break;
        }
        var holes = Scene.FindObjectsOfType<HoleObject>();
        var layout = new (int Kind, int X, int Y)[] { (0, 1, 3), (1, 3, 3), (2, 2, 2), (3, 1, 1), (4, 3, 1) };
        var crystals = new List<CrystalObject>();
        foreach (var (kind, x, y) in layout)
        {
            var hole = holes.FirstOrDefault(h => h.PosX == x && h.PosY == y);
            if (hole == null)
            {
                continue;
            }
            var crystal = Scene.Instantiate(objects.Crystals[kind % objects.Crystals.Count], null, hole.Position);
            crystal.SetCurrentHole(hole);
            ConstructorActionsManager.AddCrystalAction(crystal);
            crystals.Add(crystal);
        }
        yield return null;
        if (Mode == "unlinked")
        {
            Screens.Next();
            yield break;
        }
        var links = new (int A, int B, int Colour)[] { (0, 1, 0), (0, 2, 1), (1, 2, 1), (2, 3, 2), (2, 4, 3) };
        foreach (var (a, b, colour) in links)
        {
            if (a >= crystals.Count || b >= crystals.Count)
            {
                continue;
            }
            Tool.StartLinking(objects.LineColors[colour % objects.LineColors.Count]);
            Tool.ContinueLinking(crystals[a]);
            Tool.EndLinking(crystals[b]);
        }
        yield return null;
        if (Mode == "scramble")
        {
            Screens.Next();
            // the same scramble every run, so pictures of it can be compared
            SharedRandom.InitState(Seed);
            Screens.Randomize();
        }
        else if (crystals.Count > 3)
        {
            Tool.StartLinking(objects.LineColors[4 % objects.LineColors.Count]);
            Tool.ContinueLinking(crystals[3]);
        }
    }
}
