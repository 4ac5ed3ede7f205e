using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Flow;

/// <summary>The game scene with its flow pieces found by kind, and what the bus said about the level end and the hint.</summary>
internal sealed class FlowKit : IDisposable
{
    public readonly Harness H;
    public readonly List<bool> GameOver = new();
    public readonly List<bool> HintAvailable = new();

    private FlowKit(Harness h)
    {
        H = h;
        EventManager.onGameOver += OnGameOver;
        EventManager.onHintAvailable += OnHintAvailable;
    }

    /// <summary>
    /// A process on the given (or a fresh) profile, with the game scene loaded and one frame run.
    /// skipMenu plays the scene as a later scene of a run does.
    /// </summary>
    public static FlowKit Start(int? level = null, bool skipMenu = false, string? profileFolder = null, IAudioOutput? audio = null, string? levelJson = null)
    {
        var h = Harness.Create(profileFolder: profileFolder, audio: audio);
        if (levelJson != null)
        {
            File.WriteAllText(Path.Combine(h.DataFolder, "Resources", "Levels", (level ?? 1) + ".json"), levelJson);
        }
        if (level is int n)
        {
            GameVariables.LevelNumber = n;
        }
        MainMenu.MenuIsHidden = skipMenu;
        var kit = new FlowKit(h);
        h.Load(SceneCatalog.Game);
        h.Step();
        return kit;
    }

    public Scene Scene => H.Scene;

    public MainMenu Menu => Find<MainMenu>();

    public GameUI Heading => Find<GameUI>();

    public GameOverUI LevelEnd => Find<GameOverUI>();

    public LearingController Tutorial => Find<LearingController>();

    public GameController Controller => Find<GameController>();

    public List<CrystalObject> Crystals => Scene.FindObjectsOfType<CrystalObject>(includeInactive: true);

    public CrystalObject Crystal(int id) => Crystals.Single(c => c.Id == id);

    public HoleObject Hole(int x, int y) => Scene.FindObjectsOfType<HoleObject>(includeInactive: true).Single(h => h.PosX == x && h.PosY == y);

    public SceneObject Root(string name) => Scene.Roots.Single(r => r.Name == name);

    public T Find<T>() where T : Component => Scene.FindObjectsOfType<T>(includeInactive: true).Single();

    /// <summary>The button of that name on the screen or card whose object is root.</summary>
    public Button Button(string root, string name) => Controls.Find<Button>(Scene, root, name);

    public TextLabel Label(string root, string name) => Controls.Find<TextLabel>(Scene, root, name);

    public TextInputField Field(string root, string name) => Controls.Find<TextInputField>(Scene, root, name);

    /// <summary>Drags from one grid position to another through the finger and lets the slide finish.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY)
    {
        H.Drag(Harness.PixelOf(Hole(fromX, fromY).Position), Harness.PixelOf(Hole(toX, toY).Position));
        H.StepSeconds(0.2);
    }

    public bool Shown(Component? c) => c != null && c.SceneObject.ActiveInHierarchy;

    private void OnGameOver(bool win) => GameOver.Add(win);

    private void OnHintAvailable(bool value) => HintAvailable.Add(value);

    public void Dispose()
    {
        EventManager.onGameOver -= OnGameOver;
        EventManager.onHintAvailable -= OnHintAvailable;
        H.Dispose();
    }
}
