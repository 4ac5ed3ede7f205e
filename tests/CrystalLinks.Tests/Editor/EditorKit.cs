using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Editor;

/// <summary>
/// The editor scene driven as a designer would: palette buttons, drags into holes, taps on
/// crystals, the screens' buttons and typing into their fields, all through the input layer.
/// </summary>
internal sealed class EditorKit : IDisposable
{
    public readonly Harness H;
    private readonly bool _ownsHarness;

    private EditorKit(Harness h, bool ownsHarness)
    {
        H = h;
        _ownsHarness = ownsHarness;
    }

    /// <summary>A fresh process with the editor open; the shared random source is seeded so runs repeat.</summary>
    public static EditorKit Start(string? dataFolder = null, int seed = 12345)
    {
        var h = Harness.Create(dataFolder: dataFolder);
        var kit = new EditorKit(h, ownsHarness: true);
        kit.Open(seed);
        return kit;
    }

    /// <summary>Loads the editor scene (again) in the running process.</summary>
    public void Open(int seed = 12345)
    {
        SharedRandom.InitState(seed);
        H.Load(SceneCatalog.Editor);
        H.Step();
    }

    public ConstructorScreens Screens => H.Scene.FindObjectOfType<ConstructorScreens>()!;

    public LinksConstructor Tool => H.Scene.FindObjectOfType<LinksConstructor>()!;

    public LevelBuilder Builder => H.Scene.FindObjectOfType<LevelBuilder>()!;

    public List<CrystalObject> Crystals => H.Scene.FindObjectsOfType<CrystalObject>();

    public List<LinkingRayObject> Links => H.Scene.FindObjectsOfType<LinkingRayObject>();

    public List<HoleObject> Holes => H.Scene.FindObjectsOfType<HoleObject>();

    public List<CrystalObjectUI> CrystalButtons => H.Scene.FindObjectsOfType<CrystalObjectUI>();

    public List<LinkObjectUI> ColourButtons => H.Scene.FindObjectsOfType<LinkObjectUI>();

    public HoleObject Hole(int x, int y) => Holes.Single(h => h.PosX == x && h.PosY == y);

    public Vector2 PixelOfHole(int x, int y) => Harness.PixelOf(Builder.CalcPosition(x, y, Builder.ElementsStep));

    public static Vector2 PixelOf(CrystalObject crystal) => Harness.PixelOf(crystal.Position);

    /// <summary>Presses a crystal button; returns the crystal it made, which waits at the spawn point.</summary>
    public CrystalObject AddCrystal(int kind = 0)
    {
        H.Tap(CrystalButtons[kind].GetComponent<Button>()!);
        return Crystals[^1];
    }

    /// <summary>The crystal waiting in the spawn ring, if one does.</summary>
    public CrystalObject? Waiting => EditorBoard.WaitingCrystal(H.Scene);

    /// <summary>What screen 1's message line says.</summary>
    public string Screen1Message => Screens.ErrorText!.Text;

    /// <summary>What screen 2's message line says.</summary>
    public string Screen2Message => Controls.Label(Screens.Screen2, "Message").Text;

    /// <summary>What the status line above the palettes says.</summary>
    public string Status => Controls.Label(Screens.Screen1, "Status").Text;

    /// <summary>Drags a crystal by the finger to a hole and lets its slide end.</summary>
    public void DragTo(CrystalObject crystal, int x, int y)
    {
        H.Drag(PixelOf(crystal), PixelOfHole(x, y));
        H.StepSeconds(0.2);
    }

    /// <summary>A new crystal of the kind, dragged from the spawn point into hole (x, y).</summary>
    public CrystalObject Place(int x, int y, int kind = 0)
    {
        var crystal = AddCrystal(kind);
        DragTo(crystal, x, y);
        return crystal;
    }

    public void TapCrystal(CrystalObject crystal)
    {
        H.Press(PixelOf(crystal));
        H.Release();
    }

    public void TapColour(int colour) => H.Tap(ColourButtons[colour].GetComponent<Button>()!);

    /// <summary>
    /// A colour button, then the two crystals: a link from a to b if the tool allows it; then the
    /// colour is chosen off again if it is still chosen, as a designer drawing one link would.
    /// </summary>
    public void Link(CrystalObject a, CrystalObject b, int colour = 0)
    {
        TapColour(colour);
        TapCrystal(a);
        TapCrystal(b);
        if (LinksConstructor.IsSearching && Tool.IsChosen(ColourButtons[colour].SourceObject!))
        {
            TapColour(colour);
        }
    }

    public void Tap(Button? button) => H.Tap(button!);

    /// <summary>Focuses a field, rubs out what it holds and types the text.</summary>
    public void Enter(TextInputField? field, string text)
    {
        H.Tap(field!);
        for (int i = 0; i < field!.Text.Length; i++)
        {
            Engine.Input.QueueBackspace();
        }
        H.Type(text);
    }

    /// <summary>Enters the count and presses Randomize; lets the slides end.</summary>
    public void Randomize(string count)
    {
        Enter(Screens.RandomCountField, count);
        Tap(Screens.RandomizeButton);
        H.StepSeconds(0.2);
    }

    /// <summary>Crystals on the field that stand away from their solution hole.</summary>
    public int CrystalsOffSolution() =>
        Crystals.Count(c => c.CurrentHole != null && (c.PosX, c.PosY) != (c.RightPosX, c.RightPosY));

    /// <summary>Every hole names exactly the crystal that stands in it, and every other hole is free.</summary>
    public void AssertHolesAgree()
    {
        foreach (var hole in Holes)
        {
            var standing = Crystals.Where(c => c.CurrentHole == hole).ToList();
            Assert.True(standing.Count <= 1, $"two crystals stand in hole ({hole.PosX}, {hole.PosY})");
            Assert.Same(standing.SingleOrDefault(), hole.CurrentPoint);
            foreach (var c in standing)
            {
                Assert.Equal((hole.PosX, hole.PosY), (c.PosX, c.PosY));
                Assert.Equal(hole.Position, c.Position);
            }
        }
    }

    public void Dispose()
    {
        if (_ownsHarness)
        {
            H.Dispose();
        }
    }
}
