using System.Diagnostics;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using CrystalLinks.Board;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Services;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Services;

/// <summary>
/// A fresh process for the services: its own environment (the real one never leaks in), the
/// game scene on a chosen level, play started the way a player starts it, and the journal read
/// back line by line.
/// </summary>
internal sealed class ServiceKit : IDisposable
{
    public readonly Harness H;
    public readonly Dictionary<string, string> Environment = new();

    private static readonly JsonSerializerOptions _readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private ServiceKit(Harness h)
    {
        H = h;
        ServiceTestSeams.Use(ServiceSlot.Current with { Environment = name => Environment.TryGetValue(name, out var value) ? value : null });
    }

    public static ServiceKit Create() => new(Harness.Create());

    public string JournalPath => Path.Combine(H.ProfileFolder, AnalyticsJournal.FileName);

    public GameController Controller => H.Scene.FindObjectOfType<GameController>()!;

    /// <summary>Loads the game scene on level n and runs its first frame.</summary>
    public void LoadGame(int levelNumber)
    {
        GameVariables.LevelNumber = levelNumber;
        H.Load(SceneCatalog.Game);
        H.Step();
    }

    /// <summary>
    /// Makes sure play runs: it may have started by itself; else the start menu's Play button is
    /// pressed if there is one, else the state is set as the menu would.
    /// </summary>
    public void EnsurePlaying()
    {
        H.Step(2);
        if (Controller.State == GameController.GameState.InProcess)
        {
            return;
        }
        var play = H.Scene.FindObjectsOfType<Button>()
            .FirstOrDefault(b => b.Interactable && (b.Label.Contains("Play", StringComparison.OrdinalIgnoreCase) || b.SceneObject.Name.Contains("Play", StringComparison.OrdinalIgnoreCase)));
        if (play != null)
        {
            H.Tap(play);
            H.Step(2);
        }
        if (Controller.State != GameController.GameState.InProcess)
        {
            Controller.State = GameController.GameState.InProcess;
        }
    }

    /// <summary>Crystals not yet on their solution holes.</summary>
    public List<CrystalObject> Misplaced() =>
        H.Scene.FindObjectsOfType<CrystalObject>().Where(c => (c.PosX, c.PosY) != (c.RightPosX, c.RightPosY)).ToList();

    /// <summary>Drags one misplaced crystal whose solution hole is free onto it, as a finger would, and lets it settle.</summary>
    public void DragOneHome()
    {
        var holes = H.Scene.FindObjectsOfType<HoleObject>();
        var crystal = Misplaced().First(c => holes.Single(h => (h.PosX, h.PosY) == (c.RightPosX, c.RightPosY)).CurrentPoint == null);
        H.Drag(PixelOf(crystal.PosX, crystal.PosY), PixelOf(crystal.RightPosX, crystal.RightPosY));
        H.StepSeconds(0.2);
    }

    /// <summary>Steps frames until the condition holds; answers from other threads get real time to arrive.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"gave up waiting: {what}");
            H.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>The journal's lines without their time stamps, which are checked to be there and readable.</summary>
    public List<string> Journal()
    {
        if (!File.Exists(JournalPath))
        {
            return new List<string>();
        }
        var lines = new List<string>();
        foreach (var line in File.ReadAllLines(JournalPath))
        {
            var entry = JsonNode.Parse(line)!.AsObject();
            Assert.True(DateTimeOffset.TryParse((string?)entry["time"], out _), $"no readable time in {line}");
            entry.Remove("time");
            lines.Add(entry.ToJsonString(_readable));
        }
        return lines;
    }

    public List<string> JournalOf(string eventName) =>
        Journal().Where(l => JsonNode.Parse(l)!["event"]!.GetValue<string>() == eventName).ToList();

    private Vector2 PixelOf(int x, int y)
    {
        var builder = H.Scene.FindObjectOfType<LevelBuilder>()!;
        var origin = builder.CalcPosition(0, 0, builder.ElementsStep);
        return Harness.PixelOf(origin + new Vector3(x * builder.ElementsStep, y * builder.ElementsStep, 0));
    }

    public void Dispose() => H.Dispose();
}
