using CrystalLinks.Board;
using CrystalLinks.Editor;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Scenes.Kit;
using CrystalLinks.Tests.Support;
using CrystalLinks.Tools;

namespace CrystalLinks.Tests.Look;

/// <summary>
/// Every card and screen of the game and its tools, in both languages and at three window
/// sizes: every control shown has its text, the keyboard reaches it, it lies inside its card and
/// over no other control. Each case opens its screen as a player or a designer gets there.
/// </summary>
public sealed class ScreenTableTests : IDisposable
{
    private readonly Scratch _scratch = new();

    /// <summary>A tall phone-like window, the wide desktop one, and a small one.</summary>
    private static readonly (int Width, int Height)[] _windows = { (720, 1280), (1280, 720), (405, 900) };

    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in _open.Keys)
        {
            data.Add(screen, "en");
            data.Add(screen, "ru");
        }
        return data;
    }

    /// <summary>How each screen is reached, and the objects of the screens it shows.</summary>
    private static readonly Dictionary<string, Func<Harness, string[]>> _open = new()
    {
        ["start menu"] = h => Game(h, skipMenu: false, () => { }, "Start Panel"),
        ["settings notice"] = h => Game(h, skipMenu: false, () => { }, "Settings Notice"),
        // the hint and the next move's button are on offer too
        ["level screen"] = h => Game(h, skipMenu: true, () => EventManager.RaiseOnHintAvailable(true), "Heading", "Play Buttons"),
        ["pause card"] = h => Game(h, skipMenu: true, () => h.Keys(Key.Escape), "Pause Card"),
        ["level select"] = h => Game(h, skipMenu: true, () => Find<LevelSelect>(h).Open(), "Level Select"),
        ["settings"] = h => Game(h, skipMenu: true, () => Find<SettingsMenu>(h).Open(), "Settings Card"),
        ["level end"] = h => Game(h, skipMenu: true, () => Win(h), "Congratulation"),
        ["pause card after the win"] = h => Game(h, skipMenu: true, () => { Win(h); h.Keys(Key.Escape); }, "Pause Card"),
        ["editor screen 1"] = h => Tool(h, SceneCatalog.Editor, () => { }, "Screen 1"),
        ["editor screen 2"] = h => Tool(h, SceneCatalog.Editor, () => ToScreen2(h), "Screen 2"),
        ["flipper"] = h => Tool(h, SceneCatalog.Flipper, () => { }, "Flipper Controls"),
        ["sorting"] = h => Tool(h, SceneCatalog.Sort, () => { }, "Sort Controls"),
        ["sorting with a sort shown"] = h => Tool(h, SceneCatalog.Sort, () => Find<SortScreen>(h).SortFromFields(), "Sort Controls"),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_has_its_text_the_keyboard_reaches_it_and_it_lies_in_its_card_over_no_other(string screen, string language)
    {
        foreach (var (width, height) in _windows)
        {
            using var h = Start(screen, language);
            Engine.Screen.Resize(width, height);
            var roots = _open[screen](h);
            h.Step();
            foreach (var name in roots)
            {
                var root = h.Scene.Roots.Single(r => r.Name == name);
                Assert.True(root.ActiveInHierarchy, $"{screen}: {name} does not show");
                var problems = ScreenCheck.Problems(h, root);
                Assert.True(problems.Count == 0, $"{screen} ({language}, {width} x {height}), {name}:\n" + string.Join("\n", problems));
            }
        }
    }

    /// <summary>The table fails the faults that every test passed before screens were rows: a button with no words, one the keyboard never reaches, one over Back.</summary>
    [Fact]
    public void The_check_names_a_button_without_words_one_out_of_the_keyboard_and_one_over_back()
    {
        using var h = Harness.Create(copyShippedLevels: false);
        Engine.Scenes.Register(7, "Faults", scene =>
        {
            GameScene.AddCamera(scene, GameLook.CameraPosition);
            var card = new UiKit(scene).Card("Card", PlayerLook.Card, PlayerLook.SettingsCard, null,
                Row.Title(() => "Title", PlayerLook.CardTitleStyle),
                Row.Button("Unsaid", () => string.Empty, () => { }, PlayerLook.SettingStyle),
                Row.Button("Back Button", () => "Back", () => { }, PlayerLook.CardGoStyle));
            // made by hand beside the rows: the keyboard's way round does not know them
            var panel = card.SceneObject.Children.Single(c => c.Name == "Panel");
            var back = panel.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Back Button");
            var ui = new UiKit(scene, panel);
            ui.Button("Stray", new UiRect(10, 10, 60, 40), "Stray", PlayerLook.SettingStyle);
            ui.Button("Over Back", back.Rect.Offset(20, 10), "Over", PlayerLook.SettingStyle);
        });
        h.Load(7);
        h.Step();

        var problems = ScreenCheck.Problems(h, h.Scene.Roots.Single(r => r.Name == "Card"));

        Assert.Equal(new[]
        {
            "Panel/Unsaid has no text",
            "Panel/Back Button lies over Panel/Over Back",
            "Panel/Stray is out of the keyboard's way round",
            "Panel/Over Back is out of the keyboard's way round",
        }, problems);
    }

    private Harness Start(string screen, string language)
    {
        Directory.CreateDirectory(_scratch.Profile);
        var settings = Path.Combine(_scratch.Profile, PersistentSettings.FileName);
        File.Delete(settings);
        if (screen == "settings notice")
        {
            // a settings file cut short: the first screen tells of it
            File.WriteAllText(settings, "{\"LevelNumber\":4,\"Won.");
        }
        var h = Harness.Create(profileFolder: _scratch.Profile, language: language);
        // every slot of level select's first page shows
        Engine.Settings.SetInt(PlayerProgress.HighestLevelKey, 45);
        LevelFlipper.StartLevel = 3;
        return h;
    }

    private static string[] Game(Harness h, bool skipMenu, Action then, params string[] roots)
    {
        GameVariables.LevelNumber = 2;
        MainMenu.MenuIsHidden = skipMenu;
        h.Load(SceneCatalog.Game);
        h.Step(2);
        then();
        h.Step();
        return roots;
    }

    private static string[] Tool(Harness h, int scene, Action then, params string[] roots)
    {
        SharedRandom.InitState(5);
        h.Load(scene);
        h.Step(2);
        then();
        h.Step();
        return roots;
    }

    private static T Find<T>(Harness h) where T : Component => h.Scene.FindObjectsOfType<T>(includeInactive: true).Single();

    /// <summary>Level 2 won in its par, by the finger; then the card with Next.</summary>
    private static void Win(Harness h)
    {
        Drag(h, 1, 1, 1, 3);
        Drag(h, 2, 0, 3, 1);
        h.StepSeconds(2);
    }

    private static void Drag(Harness h, int fromX, int fromY, int toX, int toY)
    {
        HoleObject Hole(int x, int y) => h.Scene.FindObjectsOfType<HoleObject>().Single(o => o.PosX == x && o.PosY == y);
        h.Drag(Harness.PixelOf(Hole(fromX, fromY).Position), Harness.PixelOf(Hole(toX, toY).Position));
        h.StepSeconds(0.2);
    }

    /// <summary>Two linked crystals on the editor's board, then Next.</summary>
    private static void ToScreen2(Harness h)
    {
        var objects = h.Scene.FindObjectOfType<ObjectsController>()!;
        var holes = h.Scene.FindObjectsOfType<HoleObject>();
        var a = h.Scene.Instantiate(objects.Crystals[0], null, holes[0].Position);
        a.SetCurrentHole(holes[0]);
        var b = h.Scene.Instantiate(objects.Crystals[1], null, holes[7].Position);
        b.SetCurrentHole(holes[7]);
        h.Step();
        var tool = h.Scene.FindObjectOfType<LinksConstructor>()!;
        tool.StartLinking(objects.LineColors[0]);
        tool.ContinueLinking(a);
        tool.EndLinking(b);
        h.Scene.FindObjectOfType<ConstructorScreens>()!.Next();
    }

    public void Dispose() => _scratch.Dispose();
}
