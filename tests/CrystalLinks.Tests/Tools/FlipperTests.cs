/*
 * Drives the flipper's scene through a harness of its own for each test: tap or type, let frames
 * pass, then compare the board and the level files with what is expected. Open sets the start
 * level, loads the scene and wraps its controls in a Screen. Levels are compared as JSON text in
 * three forms: Shown reads the board, Stored reads a file and writes it out afresh, and FileText
 * gives a file exactly as it stands. Save over an existing file takes two presses, so the order of
 * taps matters in the saving tests.
 */
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;
using CrystalLinks.Tools;

namespace CrystalLinks.Tests.Tools;

/// <summary>The flipper's screen driven by taps and typing, as a designer uses it.</summary>
public sealed class FlipperTests : IDisposable
{
    private readonly Harness _h;

    public FlipperTests()
    {
        _h = Harness.Create();
    }

    public void Dispose() => _h.Dispose();

    /// <summary>The flipper's controls, found on its screen by their names.</summary>
    private sealed class Screen(Scene scene)
    {
        /// <summary>
        /// Single throws when the controls are missing or there twice. The root belongs to one
        /// loaded scene, so a test that loads the flipper needs a new Screen afterwards.
        /// </summary>
        private readonly SceneObject _root = scene.Roots.Single(r => r.Name == "Flipper Controls");

        public Button FlipHorizontalButton => Controls.Button(_root, "Mirror Across");
        public Button FlipVerticalButton => Controls.Button(_root, "Mirror Up Down");
        public Button RotateButton => Controls.Button(_root, "Turn");
        public Button ChangeColorsButton => Controls.Button(_root, "Recolour");
        public Button MixButton => Controls.Button(_root, "Shuffle");
        public Button CancelButton => Controls.Button(_root, "Cancel");
        public Button SaveButton => Controls.Button(_root, "Save");
        public Button OpenButton => Controls.Button(_root, "Open");
        public TextInputField LevelNumberField => Controls.Field(_root, "Level Number");
        public TextInputField OpenField => Controls.Field(_root, "Open Number");
        public TextLabel StatusLabel => Controls.Label(_root, "Status");
        public TextLabel StepsLabel => Controls.Label(_root, "Steps");
        /// <summary>
        /// The message over the board is a root of the scene itself, not a child of the controls,
        /// so it is looked up apart from them.
        /// </summary>
        public TextLabel BoardMessage => scene.Roots.Single(r => r.Name == "Level Error").GetComponent<TextLabel>()!;
        public TextLabel Puzzle => Controls.Label(_root, "Puzzle");
        /// <summary>
        /// Throws when the screen holds no puzzle, so read it only while a level is open. The
        /// answer itself may be null.
        /// </summary>
        public SolverAnswer? PuzzleAnswer => scene.FindObjectOfType<FlipperScreen>()!.Puzzle!.Answer;
    }

    /// <summary>The flipper as `flipper --level n` opens it.</summary>
    private Screen Open(int storedLevel)
    {
        // A static value, set before the load so that the scene finds it when it starts.
        LevelFlipper.StartLevel = storedLevel;
        _h.Load(SceneCatalog.Flipper);
        _h.Step();
        return new Screen(_h.Scene);
    }

    private string LevelsFolder => Path.Combine(_h.DataFolder, "Resources", "Levels");

    /// <summary>
    /// The raw text, so comparing it also checks the exact format that Save wrote.
    /// </summary>
    private string FileText(int n) => File.ReadAllText(Path.Combine(LevelsFolder, n + ".json"));

    /// <summary>
    /// Going through the parser and the writer removes differences of spacing, which makes a file
    /// comparable with the board's own JSON.
    /// </summary>
    private string Stored(int n) => LevelFile.LevelToJson(LevelFile.LevelFromJson(FileText(n)));

    /// <summary>
    /// Presses Save once only. When the number already has a file, that press asks and writes
    /// nothing, and the test has to press again.
    /// </summary>
    private void SaveAs(Screen screen, string number)
    {
        Retype(screen.LevelNumberField, number);
        _h.Tap(screen.SaveButton!);
    }

    private void Retype(TextInputField field, string text)
    {
        // The tap gives the field the focus. Without it the backspaces below would not reach the
        // field, and the loop would not end.
        _h.Tap(field);
        while (field.Text.Length > 0)
        {
            // One backspace is queued for each frame, and the loop goes on until the field is
            // empty. An empty text then leaves it empty, which is how the "" case is typed.
            Engine.Input.QueueBackspace();
            _h.Step();
        }
        _h.Type(text);
    }

    /// <summary>The level the board shows, read back from the scene; every crystal shown in its hole.</summary>
    private string Shown()
    {
        // Besides reading the level, this checks each crystal twice: it is drawn at the position
        // its grid coordinates give, and its hole points back to it. A change that moved only the
        // data or only the picture fails here.
        var builder = _h.Scene.FindObjectOfType<LevelBuilder>()!;
        foreach (var c in _h.Scene.FindObjectsOfType<CrystalObject>())
        {
            Assert.Equal(builder.CalcPosition(c.PosX, c.PosY, builder.ElementsStep), c.Position);
            Assert.Same(c, c.CurrentHole!.CurrentPoint);
        }
        // Built from the objects in the scene and not from the flipper's own level, so it shows
        // what a designer would see.
        return LevelFile.LevelToJson(BoardSnapshot.Of(_h.Scene));
    }

    [Fact]
    public void Without_a_level_asked_for_the_flipper_opens_what_is_typed_and_never_the_players_level()
    {
        // The player's level is set to one that has a file, so opening it by mistake would show
        // holes. The last assert checks that the number is still 2.
        GameVariables.LevelNumber = 2;
        _h.Load(SceneCatalog.Flipper);
        _h.Step();
        var screen = new Screen(_h.Scene);
        Assert.Equal("Type the number of a stored level and press Open.", screen.StatusLabel.Text);
        Assert.Empty(_h.Scene.FindObjectsOfType<HoleObject>());
        // nothing to change or save yet: only Open can be pressed
        var actions = new[] { screen.FlipHorizontalButton, screen.FlipVerticalButton, screen.RotateButton, screen.ChangeColorsButton, screen.MixButton, screen.CancelButton, screen.SaveButton };
        // The second argument names the button in the failure message.
        Assert.All(actions, b => Assert.False(b.Interactable, b.SceneObject.Name));
        Assert.True(screen.OpenButton.Interactable);

        // Text that is no number must leave the board empty. The tap on Open that follows reads
        // the field again, so a later valid number still works.
        Retype(screen.OpenField, "two");
        _h.Tap(screen.OpenButton);
        Assert.StartsWith("Nothing opened", screen.StatusLabel.Text);
        Assert.Empty(_h.Scene.FindObjectsOfType<HoleObject>());

        Retype(screen.OpenField, "3");
        _h.Tap(screen.OpenButton);
        Assert.Equal(Stored(3), Shown());
        Assert.Equal("No changes yet", screen.StepsLabel.Text);
        Assert.All(actions, b => Assert.True(b.Interactable, b.SceneObject.Name));
        _h.Tap(screen.RotateButton);
        Assert.Equal("Turn", screen.StepsLabel.Text);

        // Enter in the field opens as the button does, and a new level starts with no changes
        Retype(screen.OpenField, "4");
        Engine.Input.QueueEnter();
        _h.Step(2);
        Assert.Equal(Stored(4), Shown());
        // The turn made on level 3 must not be carried over to level 4.
        Assert.Empty(_h.Scene.FindObjectOfType<LevelFlipper>()!.Actions);
        Assert.Equal(2, GameVariables.LevelNumber);
    }

    [Fact]
    public void Each_turn_is_shown_at_once_and_four_turns_then_save_write_the_stored_level()
    {
        var screen = Open(2);
        var stored = Stored(2);
        Assert.Equal(stored, Shown());
        // The same count is expected after the turn: a rebuild that left the old holes in place
        // would give 50.
        Assert.Equal(25, _h.Scene.FindObjectsOfType<HoleObject>().Count);
        Assert.Equal("Par 2  \u00b7  1 winning arrangement", screen.Puzzle.Text);

        _h.Tap(screen.RotateButton!);
        // The expected board is made apart from the screen, by applying the action to a fresh copy
        // parsed from the stored text.
        var once = LevelFile.LevelFromJson(stored);
        new RotateAction().DoAction(once);
        Assert.Equal(LevelFile.LevelToJson(once), Shown());
        Assert.Equal(25, _h.Scene.FindObjectsOfType<HoleObject>().Count);
        Assert.Contains("Turn applied", screen.StatusLabel!.Text);

        // With the turn above this makes four, which brings every crystal back to where it began.
        // The steps are still counted, so the label reads four turns and not "No changes yet".
        for (int i = 0; i < 3; i++)
        {
            _h.Tap(screen.RotateButton!);
        }
        Assert.Equal(stored, Shown());
        Assert.Equal("Turn \u00D74", screen.StepsLabel!.Text);

        SaveAs(screen, "12");
        // Level 12 had no file, so a single press was enough to write it.
        Assert.Equal(stored, FileText(12));
        Assert.Contains("Saved as level 12", screen.StatusLabel!.Text);
        Assert.Equal(ToolLook.Good, screen.StatusLabel.Color);

        // a shuffle makes another start: the line gives that variant's par
        _h.Tap(screen.MixButton!);
        // The shown start is solved afresh here, so a par left over from the stored level fails
        // whenever the shuffle changes it.
        Assert.Equal(LevelSolver.Solve(LevelFile.LevelFromJson(Shown())).Fewest, screen.PuzzleAnswer!.Fewest);
        Assert.StartsWith($"Par {screen.PuzzleAnswer!.Fewest}  \u00b7  ", screen.Puzzle.Text);
    }

    [Fact]
    public void Cancel_after_several_changes_shows_the_stored_level_and_save_then_writes_it_unchanged()
    {
        var screen = Open(2);
        var stored = Stored(2);
        // A fixed seed makes the random changes come out the same on every run, so the variant
        // cannot differ from the stored level on one run and match it on another.
        SharedRandom.InitState(5);
        foreach (var button in new[] { screen.FlipHorizontalButton!, screen.ChangeColorsButton!, screen.MixButton!, screen.FlipVerticalButton! })
        {
            _h.Tap(button);
        }
        var flipper = _h.Scene.FindObjectOfType<LevelFlipper>()!;
        Assert.Equal(4, flipper.Actions.Count);
        var variant = Shown();
        Assert.NotEqual(stored, variant);

        // the shown variant is what is saved, and saving again asks, then writes it again
        SaveAs(screen, "7");
        // Level 7 is new, so the first press writes. From here on the file exists, and each
        // further save needs a question and a second press.
        Assert.Equal(variant, FileText(7));
        _h.Tap(screen.SaveButton!);
        Assert.Equal("Level 7 exists: press Save again to replace it", screen.StatusLabel!.Text);
        _h.Tap(screen.SaveButton!);
        Assert.Equal(variant, FileText(7));
        Assert.Equal(variant, Shown());

        _h.Tap(screen.CancelButton!);
        Assert.Empty(flipper.Actions);
        Assert.Equal(stored, Shown());
        Assert.Equal("No changes yet", screen.StepsLabel!.Text);
        // Cancel was another action: the question is asked afresh
        _h.Tap(screen.SaveButton!);
        // The field still says 7 and its file still holds the variant: this press only asked. The
        // next one writes level 2's stored text over it.
        Assert.Equal(variant, FileText(7));
        _h.Tap(screen.SaveButton!);
        Assert.Equal(stored, FileText(7));
    }

    [Fact]
    public void A_long_list_of_changes_is_named_by_its_last_few()
    {
        var screen = Open(2);
        foreach (var button in new[] { screen.RotateButton!, screen.FlipHorizontalButton!, screen.RotateButton!, screen.FlipVerticalButton!, screen.ChangeColorsButton!, screen.FlipVerticalButton!, screen.RotateButton!, screen.MixButton!, screen.FlipHorizontalButton! })
        {
            _h.Tap(button);
        }
        // Nine taps were made, and only the last three are named, oldest first: Turn, Shuffle and
        // the mirror across, which the label shows as an arrow.
        Assert.Equal("9 changes, the last Turn, Shuffle, Mirror \u2194", screen.StepsLabel!.Text);
    }

    [Fact]
    public void Saving_over_the_source_asks_first_and_then_the_saved_file_is_the_level_worked_on()
    {
        var screen = Open(3);
        var stored = Stored(3);
        _h.Tap(screen.FlipHorizontalButton!);
        var variant = Shown();
        SaveAs(screen, "3");
        // The first press over the source must leave the file untouched; only the second one
        // replaces it.
        Assert.Equal(stored, FileText(3));
        Assert.Equal("Level 3 exists: press Save again to replace it", screen.StatusLabel!.Text);
        _h.Tap(screen.SaveButton!);
        Assert.Equal(variant, FileText(3));
        Assert.Contains("replacing the old file", screen.StatusLabel.Text);
        Assert.Equal(variant, Shown());

        // Cancel shows the file as now stored, and a turn starts from it
        _h.Tap(screen.CancelButton!);
        Assert.Equal(variant, Shown());
        _h.Tap(screen.RotateButton!);
        // The expected turn starts from the saved variant. A flipper that still kept the level as
        // first opened would give the turn of the unmirrored board instead.
        var turned = LevelFile.LevelFromJson(variant);
        new RotateAction().DoAction(turned);
        Assert.Equal(LevelFile.LevelToJson(turned), Shown());
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("2.5")]
    [InlineData("abc")]
    public void A_level_number_that_is_not_a_whole_number_from_one_writes_nothing_and_says_so(string typed)
    {
        var screen = Open(2);
        // A change is made first, so that there is something to save and only the typed number can
        // be the reason for the refusal.
        _h.Tap(screen.RotateButton!);
        // The whole folder is compared before and after, so a file written under any name is
        // caught, not only one named as typed.
        var before = ToolKit.Snapshot(LevelsFolder);

        SaveAs(screen, typed);

        ToolKit.AssertSame(before, ToolKit.Snapshot(LevelsFolder));
        Assert.StartsWith("Nothing saved", screen.StatusLabel!.Text);
        Assert.Contains("whole number from 1 up", screen.StatusLabel.Text);
        Assert.Equal(ToolLook.Problem, screen.StatusLabel.Color);
    }

    [Fact]
    public void Without_a_stored_level_file_the_screen_says_so_and_no_button_writes_or_builds_anything()
    {
        var screen = Open(9);
        var before = ToolKit.Snapshot(LevelsFolder);
        Assert.Contains("no level file for level 9", screen.StatusLabel!.Text);
        Assert.True(screen.BoardMessage!.SceneObject.ActiveSelf);

        foreach (var button in new[] { screen.FlipHorizontalButton!, screen.FlipVerticalButton!, screen.RotateButton!, screen.ChangeColorsButton!, screen.MixButton!, screen.CancelButton! })
        {
            _h.Tap(button);
        }
        // 4 is a valid number, so the refusal here comes from having no level to save.
        SaveAs(screen, "4");

        ToolKit.AssertSame(before, ToolKit.Snapshot(LevelsFolder));
        Assert.Empty(_h.Scene.FindObjectsOfType<CrystalObject>());
        Assert.Empty(_h.Scene.FindObjectsOfType<HoleObject>());
        Assert.Empty(_h.Scene.FindObjectOfType<LevelFlipper>()!.Actions);
        Assert.StartsWith("Nothing saved", screen.StatusLabel.Text);

        // a file put in place meanwhile is found at the next press
        File.Copy(Path.Combine(LevelsFolder, "2.json"), Path.Combine(LevelsFolder, "9.json"));
        _h.Tap(screen.RotateButton!);
        // Three is the number of crystals in level 2, whose file was copied to 9. The press on
        // Turn has loaded it, and the message over the board is gone.
        Assert.Equal(3, _h.Scene.FindObjectsOfType<CrystalObject>().Count);
        Assert.False(screen.BoardMessage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_broken_stored_file_is_reported_and_left_alone()
    {
        // Written before Open, because the file is read as the scene opens. The text stops inside
        // an array and cannot be parsed.
        File.WriteAllText(Path.Combine(LevelsFolder, "6.json"), "{\"Points\":[");
        var screen = Open(6);

        Assert.Contains("level 6 is broken", screen.StatusLabel!.Text);
        _h.Tap(screen.RotateButton!);
        Assert.Empty(_h.Scene.FindObjectsOfType<CrystalObject>());
        // Compared as raw text, since Stored would fail to parse this file.
        Assert.Equal("{\"Points\":[", FileText(6));
    }
}
