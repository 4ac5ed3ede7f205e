using System.Collections;
using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Autoplay;

/// <summary>
/// Lays out a small design by itself, for pictures of the editor taken without a hand on the
/// mouse: "design" leaves a link half drawn on screen 1, "scramble" goes on to screen 2 and
/// scrambles the start, "unlinked" presses Next on crystals without links to show the check's
/// message. The editor scene knows nothing of it: the host puts it on the scene it has loaded
/// (the editor command's hidden --demo MODE).
/// </summary>
public sealed class EditorDemo : Component
{
    /// <summary>The demos there are, by the name the command line takes.</summary>
    public static readonly IReadOnlyList<string> Modes = new[] { "design", "scramble", "unlinked" };

    /// <summary>What the shared random source is seeded with before the scramble.</summary>
    public const int Seed = 1;

    public string Mode = "design";

    /// <summary>Puts the demo on the editor scene just loaded, before its first frame.</summary>
    public static EditorDemo Attach(Scene scene, string mode)
    {
        if (!Modes.Contains(mode))
        {
            throw new ArgumentException($"no editor demo '{mode}'; there are {string.Join(", ", Modes)}", nameof(mode));
        }
        // on the editor's own object, where it stood when the scene built it, so it starts last
        var screens = scene.FindObjectOfType<ConstructorScreens>() ?? throw new InvalidOperationException("the editor demo needs the editor scene");
        var demo = screens.SceneObject.AddComponent<EditorDemo>();
        demo.Mode = mode;
        return demo;
    }

    public override void Start()
    {
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        // the hole grid is built in the first frame
        yield return null;
        var screens = Scene.FindObjectOfType<ConstructorScreens>();
        var tool = Scene.FindObjectOfType<LinksConstructor>();
        var objects = Scene.FindObjectOfType<ObjectsController>();
        if (screens == null || tool == null)
        {
            throw new InvalidOperationException("the editor demo runs only in the editor scene");
        }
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
            screens.Next();
            yield break;
        }
        var links = new (int A, int B, int Colour)[] { (0, 1, 0), (0, 2, 1), (1, 2, 1), (2, 3, 2), (2, 4, 3) };
        foreach (var (a, b, colour) in links)
        {
            if (a >= crystals.Count || b >= crystals.Count)
            {
                continue;
            }
            tool.StartLinking(objects.LineColors[colour % objects.LineColors.Count]);
            tool.ContinueLinking(crystals[a]);
            tool.EndLinking(crystals[b]);
        }
        yield return null;
        if (Mode == "scramble")
        {
            screens.Next();
            // the same scramble every run, so pictures of it can be compared
            SharedRandom.InitState(Seed);
            screens.Randomize();
        }
        else if (crystals.Count > 3)
        {
            tool.StartLinking(objects.LineColors[4 % objects.LineColors.Count]);
            tool.ContinueLinking(crystals[3]);
        }
    }
}
