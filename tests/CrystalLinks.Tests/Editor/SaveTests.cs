/*
 * Exercises saving a designed level from the editor: the number field, the Save press, the JSON
 * file under Resources/Levels and the message on the second screen. Most tests begin with
 * ScrambledDesign, which places and links crystals, goes on to the next screen and scrambles them,
 * because Save writes no file before a scramble. The helpers read the disk directly, so what is
 * compared is the stored text and not only the editor's own state. The last test takes a saved
 * file into the game and plays it to a win.
 */
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Editor;

public sealed class SaveTests
{
    /// <summary>A triangle of three linked crystals plus a fourth on a tail, scrambled, ready to save.</summary>
    private static EditorKit ScrambledDesign(string? dataFolder = null, int seed = 7)
    {
        var kit = EditorKit.Start(dataFolder, seed);
        var a = kit.Place(1, 1, 0);
        var b = kit.Place(3, 1, 1);
        var c = kit.Place(2, 3, 2);
        var d = kit.Place(4, 4, 3);
        kit.Link(a, b, 0);
        kit.Link(b, c, 1);
        kit.Link(c, a, 2);
        kit.Link(c, d, 3);
        kit.Tap(kit.Screens.NextButton);
        // The scramble has to come after NextButton and before any Save; with it done here, a test
        // can type a number and press Save at once.
        kit.Randomize("4");
        return kit;
    }

    private static string LevelsFolder(EditorKit kit) => Path.Combine(kit.H.DataFolder, "Resources", "Levels");

    /// <summary>
    /// A missing folder counts as empty instead of throwing. GetFiles promises no order, so the
    /// paths are sorted, as text: 10.json comes before 2.json.
    /// </summary>
    private static string[] LevelFiles(EditorKit kit) =>
        Directory.Exists(LevelsFolder(kit)) ? Directory.GetFiles(LevelsFolder(kit)).OrderBy(f => f).ToArray() : Array.Empty<string>();

    /// <summary>
    /// Some entries would get past a looser check: int.Parse accepts "+5", and "../7" joined to the
    /// folder would name a file one level above it.
    /// </summary>
    public static TheoryData<string> BadNumbers => new() { "", "   ", "abc", "0", "-4", "+5", "1.5", "../7", "7/..", "1e3" };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void A_level_number_that_is_not_a_whole_number_from_1_up_writes_nothing_and_says_why(string typed)
    {
        using var kit = ScrambledDesign();
        // The texts are kept, not just the file names, so that overwriting a stored level would
        // show up as well as adding one.
        var before = LevelFiles(kit).Select(File.ReadAllText).ToArray();

        kit.Enter(kit.Screens.LevelNumberInput, typed);
        kit.Tap(kit.Screens.SaveButton);

        Assert.Contains("whole number from 1 up", kit.Screen2Message);
        Assert.Contains("Nothing was saved", kit.Screen2Message);
        Assert.Equal(before, LevelFiles(kit).Select(File.ReadAllText).ToArray());
        // Looks through the whole data folder, so a file written anywhere outside the levels
        // folder also fails the test.
        Assert.DoesNotContain(Directory.GetFiles(kit.H.DataFolder, "*", SearchOption.AllDirectories), f => !f.StartsWith(LevelsFolder(kit), StringComparison.Ordinal));
    }

    [Fact]
    public void Save_is_offered_only_after_a_scramble_and_writes_the_whole_level_saying_whether_it_replaced_one()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 0);
        var b = kit.Place(2, 2);
        kit.Link(a, b, 5);
        kit.Tap(kit.Screens.NextButton);

        // the field offers the first number after the stored levels
        int suggested = ConstructorScreens_NextFree(kit);
        Assert.Equal(suggested.ToString(), kit.Screens.LevelNumberInput!.Text);

        // The number in the field is a usable one here, so only the missing scramble can be what
        // holds this save back.
        kit.Tap(kit.Screens.SaveButton);
        Assert.False(File.Exists(Path.Combine(LevelsFolder(kit), suggested + ".json")));

        kit.Randomize("2");
        // The spaces around the number must be ignored: " 41 " is stored as 41.json.
        kit.Enter(kit.Screens.LevelNumberInput, " 41 ");
        kit.Tap(kit.Screens.SaveButton);

        var path = Path.Combine(LevelsFolder(kit), "41.json");
        Assert.True(File.Exists(path));
        Assert.Contains("Level 41 saved", kit.Screen2Message);
        Assert.Contains("new level", kit.Screen2Message);
        var text = File.ReadAllText(path);
        // Nothing has changed since the save, so serializing the design again must give exactly
        // the text on disk.
        Assert.Equal(LevelFile.LevelToJson(kit.Screens.SerializeFull()), text);
        var level = LevelFile.LevelFromJson(text);
        Assert.Equal(new[] { 0, 1 }, level.Points.Select(p => p.Id));
        // PosX and PosY hold where the scramble left each crystal, while RightPosX and RightPosY
        // keep the designed hole: (0, 0) for the first and (2, 2) for the second.
        Assert.Equal(new[] { (a.PosX, a.PosY, 0, 0), (b.PosX, b.PosY, 2, 2) }, level.Points.Select(p => (p.PosX, p.PosY, p.RightPosX, p.RightPosY)));
        // A link names its ends by point id, so the one from the first crystal to the second is 0,
        // 1 with colour 5.
        Assert.Equal((0, 1, 5), (level.Links[0].PointId1, level.Links[0].PointId2, level.Links[0].ColorId));
        // The pattern stores board positions instead of ids, and they are those of the design, not
        // of the scramble: from (0, 0) to (2, 2).
        Assert.Equal((0, 0, 2, 2, 5), (level.Pattern[0].StartPosX, level.Pattern[0].StartPosY, level.Pattern[0].EndPosX, level.Pattern[0].EndPosY, level.Pattern[0].ColorId));
        Assert.Empty(Directory.GetFiles(LevelsFolder(kit), "*.tmp"));

        // a second save under the number asks first, then replaces the file, and says so
        kit.Randomize("1");
        // Read after the new scramble but before Save: the first press may only ask, so the file
        // must still equal this text.
        var first = File.ReadAllText(path);
        kit.Tap(kit.Screens.SaveButton);
        Assert.Equal("Level 41 exists: press Save again to replace it", kit.Screen2Message);
        Assert.Equal(first, File.ReadAllText(path));
        kit.Tap(kit.Screens.SaveButton);
        Assert.Contains("replacing", kit.Screen2Message);
        Assert.Equal(LevelFile.LevelToJson(kit.Screens.SerializeFull()), File.ReadAllText(path));
    }

    /// <summary>Enter in a number field does what the button beside it does, and only while that button can be pressed.</summary>
    [Fact]
    public void Enter_in_a_number_field_presses_the_button_beside_it()
    {
        using var kit = EditorKit.Start();
        var a = kit.Place(0, 0);
        var b = kit.Place(2, 2);
        kit.Link(a, b, 5);
        kit.Tap(kit.Screens.NextButton);
        var path = Path.Combine(LevelsFolder(kit), "41.json");

        // no Save before a scramble, by Enter neither
        kit.Enter(kit.Screens.LevelNumberInput, "41");
        // Enter is queued as input and takes effect in the frame that Step runs next.
        Engine.Input.QueueEnter();
        kit.H.Step();
        Assert.False(File.Exists(path));

        kit.Enter(kit.Screens.RandomCountField, "2");
        Engine.Input.QueueEnter();
        kit.H.StepSeconds(0.2);
        // The design has two crystals and the field asks for two, so both must now stand away from
        // their designed holes.
        Assert.Equal(2, kit.CrystalsOffSolution());

        // The tap returns to the level number field after the count field was used. The 41 typed
        // earlier is still in it, so Enter now writes 41.json.
        kit.H.Tap(kit.Screens.LevelNumberInput);
        Engine.Input.QueueEnter();
        kit.H.Step();
        Assert.True(File.Exists(path));
    }

    /// <summary>Saving over a stored level asks first; anything else done before the second press asks again.</summary>
    [Theory]
    [InlineData("randomize")]
    [InlineData("typing")]
    public void Replacing_a_stored_level_asks_first_and_any_other_action_drops_the_question(string between)
    {
        using var kit = ScrambledDesign();
        var path = Path.Combine(LevelsFolder(kit), "3.json");
        // Level 3 must already be in the kit's data folder, as this read throws on a missing file;
        // the text proves later that the questions alone changed nothing.
        var stored = File.ReadAllText(path);
        kit.Enter(kit.Screens.LevelNumberInput, "3");
        kit.Tap(kit.Screens.SaveButton);
        Assert.Equal("Level 3 exists: press Save again to replace it", kit.Screen2Message);

        if (between == "randomize")
        {
            kit.Randomize("2");
        }
        else
        {
            // The field ends up at 3 again, the number the question was about, so it is the typing
            // itself that must drop the question, not a different value.
            kit.Enter(kit.Screens.LevelNumberInput, "4");
            kit.Enter(kit.Screens.LevelNumberInput, "3");
        }
        kit.Tap(kit.Screens.SaveButton);
        Assert.Equal("Level 3 exists: press Save again to replace it", kit.Screen2Message);
        Assert.Equal(stored, File.ReadAllText(path));

        // Two presses with nothing in between: this one answers the question just asked and
        // replaces the file.
        kit.Tap(kit.Screens.SaveButton);
        Assert.Equal(LevelFile.LevelToJson(kit.Screens.SerializeFull()), File.ReadAllText(path));
        Assert.Contains("replacing the level that had this number", kit.Screen2Message);
    }

    [Fact]
    public void A_file_system_that_refuses_the_write_gets_a_message_and_the_editor_goes_on()
    {
        using var kit = ScrambledDesign();
        // a folder where the level file should go: the write cannot replace it
        Directory.CreateDirectory(Path.Combine(LevelsFolder(kit), "9.json"));

        kit.Enter(kit.Screens.LevelNumberInput, "9");
        kit.Tap(kit.Screens.SaveButton);

        Assert.Contains("Level 9 could not be saved", kit.Screen2Message);
        Assert.True(Directory.Exists(Path.Combine(LevelsFolder(kit), "9.json")));
        // A failed write must clean up after itself and leave no temporary file in the folder.
        Assert.Empty(Directory.GetFiles(LevelsFolder(kit), "*.tmp"));
        kit.Enter(kit.Screens.LevelNumberInput, "10");
        kit.Tap(kit.Screens.SaveButton);
        Assert.True(File.Exists(Path.Combine(LevelsFolder(kit), "10.json")));
    }

    [Fact]
    public void On_a_data_folder_that_is_not_there_yet_the_first_save_makes_the_level_folder_and_says_so_once()
    {
        var root = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "new-pack");
        try
        {
            using var kit = ScrambledDesign(data);
            // This delete is not recursive, so it succeeds only if the folder exists and is empty
            // after the kit has started. Removing it now means the first save has to create the
            // whole path.
            Directory.Delete(data);
            // With no stored levels the field offers 1, and the first Save below relies on that
            // number without typing one.
            Assert.Equal("1", kit.Screens.LevelNumberInput!.Text);

            kit.Tap(kit.Screens.SaveButton);
            kit.Randomize("2");
            kit.Enter(kit.Screens.LevelNumberInput, "2");
            kit.Tap(kit.Screens.SaveButton);

            Assert.Equal(new[] { "1.json", "2.json" }, LevelFiles(kit).Select(Path.GetFileName));
            // Two saves were made but only one line is expected: the second finds the folder in
            // place and must not report it again.
            Assert.Single(kit.H.Log, l => l.Contains("made the level folder " + LevelsFolder(kit)));
        }
        finally
        {
            // The kit is declared inside the try block, so it is disposed before this runs and the
            // folder is deleted only after the editor is done with it.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Takes the highest stored number plus one and does not fill gaps: 1, 2 and 41 give 42, and an
    /// empty folder gives 1. It throws if the folder is missing or a file name is not a number.
    /// </summary>
    private static int ConstructorScreens_NextFree(EditorKit kit) =>
        Directory.GetFiles(LevelsFolder(kit), "*.json").Select(f => int.Parse(Path.GetFileNameWithoutExtension(f))).DefaultIfEmpty(0).Max() + 1;

    [Fact]
    public void A_level_designed_scrambled_and_saved_in_the_editor_is_played_and_won_in_the_game()
    {
        // The data folder sits inside a folder with a unique name, and the cleanup at the end
        // deletes that parent.
        var data = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"), "data");
        Directory.CreateDirectory(data);
        try
        {
            LevelStructure saved;
            // The block disposes the editor before the game harness is created, since both work
            // through the one static Engine.
            using (var kit = ScrambledDesign(data))
            {
                Assert.Equal(4, kit.CrystalsOffSolution());
                kit.Enter(kit.Screens.LevelNumberInput, "23");
                kit.Tap(kit.Screens.SaveButton);
                saved = LevelFile.LevelFromJson(File.ReadAllText(Path.Combine(data, "Resources", "Levels", "23.json")));
            }

            // a new run of the program on the same data folder plays level 23
            using var game = Harness.Create(dataFolder: data);
            // The level is chosen through a static, so it has to be set before the Game scene is
            // loaded.
            GameVariables.LevelNumber = 23;
            var won = new List<bool>();
            void OnGameOver(bool win) => won.Add(win);
            // The event is static and would keep the handler after this test, so the finally block
            // below removes it even when an assertion fails.
            EventManager.onGameOver += OnGameOver;
            try
            {
                game.Load(SceneCatalog.Game);
                game.Step();
                var crystals = game.Scene.FindObjectsOfType<CrystalObject>();
                // Compared in order, so the scene must also return its crystals in the order of
                // the points in the file.
                Assert.Equal(saved.Points.Select(p => (p.Id, p.PrefabId, p.PosX, p.PosY)), crystals.Select(c => (c.Id, c.PrefabId, c.PosX, c.PosY)));
                Assert.Equal(saved.Pattern.Count, game.Scene.FindObjectsOfType<PatternRayObject>().Count);

                // the player starts the level, waits for the hint to be offered and takes it
                game.Tap(game.Scene.FindObjectOfType<MainMenu>()!.PlayButton!);
                var hint = game.Scene.FindObjectOfType<GameUI>()!.HintButton!;
                game.StepSeconds(10.1);
                Assert.True(hint.SceneObject.ActiveInHierarchy);
                game.Tap(hint);
                // Gives the crystals time to travel to their designed holes before their positions
                // are compared.
                game.StepSeconds(0.6);

                Assert.All(crystals, c => Assert.Equal((c.RightPosX, c.RightPosY), (c.PosX, c.PosY)));

                // Exactly one entry is allowed: a second win event, or a loss before the win,
                // would fail here.
                Assert.Equal(new[] { true }, won);
            }
            finally
            {
                EventManager.onGameOver -= OnGameOver;
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(data)!, recursive: true);
        }
    }
}
