/*
 * Loads each scene of the game and its tools in a harness, once per language, drives it into the
 * states a player or designer can reach, and fails if a text overflows its box. Two helpers split
 * the work. EachFits measures candidate messages against one label's size without showing them,
 * and AssertFits adds what overflows in the scene as it now stands, then fails with the whole
 * list. State carries on within a language's pass, so the order of taps, opens and steps matters.
 * The harness steps between a change and its measurement, so the scene is measured after the
 * change has been taken up.
 */
using System.Globalization;
using CrystalLinks.Editor;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Text;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes;
using CrystalLinks.Tests.Support;
using CrystalLinks.Texts;
using CrystalLinks.Tools;

namespace CrystalLinks.Tests.Texts;

/// <summary>
/// Every screen, in both languages, with its texts measured in the window's font: nothing may
/// run out of its box. Messages that come and go are put into their labels one by one, with
/// values as long as the real ones get.
/// </summary>
public sealed class ScreenFitTests
{
    /// <summary>
    /// These codes go to Harness.Create. Each test makes a new harness per code inside its loop,
    /// and `using` disposes it before the next language starts.
    /// </summary>
    private static readonly string[] _languages = { "en", "ru" };

    /// <summary>
    /// Quoted inside the editor's save messages. Its 63 characters hold no space, so those messages
    /// are measured with one very long unbroken word in them.
    /// </summary>
    private const string LongPath = "/home/designer/projects/crystal-links/Resources/Levels/128.json";

    /// <summary>
    /// The list is the caller's and is added to here, so each call hands over a fresh one: `new()`
    /// where only the scene itself is in question, or the joined EachFits results as a list.
    /// </summary>
    private static void AssertFits(Scene scene, string what, List<string> problems, bool padButtons = true)
    {
        // The scene's own overflows join the label problems before anything is asserted, so one
        // failure reports them all together under the name of the screen.
        problems.AddRange(ScreenText.Overflows(scene, padButtons));
        Assert.True(problems.Count == 0, what + ":\n" + string.Join("\n", problems));
    }

    /// <summary>Each text in the label's box, one after the other; the label is left empty.</summary>
    private static List<string> EachFits(TextLabel label, params string[] texts)
    {
        // Problems are collected, not asserted, so a message that is too long does not hide the
        // ones after it. An empty list means every text fits.
        var problems = new List<string>();
        foreach (var text in texts)
        {
            // The text is laid out against the label's current width, height and font size, and
            // the label's own text is not touched. A null answer means it fits; otherwise the
            // answer says why not.
            var why = TextLayout.Overflow(text, label.Width, label.Height, label.FontSize, ScreenText.Font!);
            if (why != null)
            {
                // Several labels' results are often joined into one list, so each problem starts
                // with the name of the label it belongs to.
                problems.Add($"{label.SceneObject.Name}: {why}");
            }
        }
        return problems;
    }

    /// <summary>
    /// Walks one harness from the start menu through level 1, its cards and the level list to the
    /// win card. Each part starts from where the one before left the scene.
    /// </summary>
    [FontFact]
    public void The_game_screens_fit_in_both_languages()
    {
        foreach (var language in _languages)
        {
            using var h = Harness.Create(language: language);
            // This number is static and each pass ends with int.MaxValue in it, so it is put back
            // to 1 before the scene loads; the tutorial caption looked up further down belongs to
            // that level.
            CrystalLinks.Board.GameVariables.LevelNumber = 1;
            h.Load(SceneCatalog.Game);
            h.Step(2);
            var notice = Controls.Label(h.Scene.FindObjectOfType<SettingsNotice>()!.Card, "Settings Notice Text");
            AssertFits(h.Scene, $"{language} start menu", EachFits(notice, Strings.NoticeSettingsUnreadable, Strings.NoticeToolSettingsUnreadable));

            h.Tap(h.Scene.FindObjectOfType<MainMenu>()!.PlayButton);
            h.Step(2);
            // Single throws when there is no such object or more than one, so a renamed or doubled
            // root stops the test here instead of leaving a label unmeasured.
            var error = h.Scene.Roots.Single(r => r.Name == "Level Error").GetComponent<TextLabel>()!;
            var caption = h.Scene.FindObjectsOfType<TextLabel>().Single(l => l.SceneObject.Name == "Tutorial Caption");
            // The arguments run first: both labels' messages are measured, then AssertFits looks
            // at the level as it stands after Play.
            AssertFits(h.Scene, $"{language} level 1 with the tutorial",
                EachFits(error, Phrase.Format(Strings.LevelCannotShow, 9999, "Points[11]: the member \"RightPosX\" is missing"))
                    .Concat(EachFits(caption, Strings.LevelTutorialKeys, Strings.LevelTutorialRefused)).ToList());

            // Each action looks its card up again with includeInactive, because a card that is not
            // open may be inactive and would otherwise not be found.
            foreach (var (card, open, close) in new (string, Action, Action)[]
            {
                ("pause card", () => h.Scene.FindObjectOfType<PauseMenu>(includeInactive: true)!.Open(), () => h.Scene.FindObjectOfType<PauseMenu>(includeInactive: true)!.Close()),
                ("level select", () => h.Scene.FindObjectOfType<LevelSelect>(includeInactive: true)!.Open(), () => h.Scene.FindObjectOfType<LevelSelect>(includeInactive: true)!.Close()),
                ("settings", () => h.Scene.FindObjectOfType<SettingsMenu>(includeInactive: true)!.Open(), () => h.Scene.FindObjectOfType<SettingsMenu>(includeInactive: true)!.Close()),
            })
            {
                open();
                h.Step(2);
                AssertFits(h.Scene, $"{language} {card}", new());
                // Closed and stepped before the next one opens, so that each card is measured by
                // itself and a failure names the right one.
                close();
                h.Step();
            }

            var select = h.Scene.FindObjectOfType<LevelSelect>(includeInactive: true)!;
            // The panel is closed again by now. Its message label can still be measured, since
            // EachFits needs only the label's size and the font.
            AssertFits(h.Scene, $"{language} level select's words",
                EachFits(Controls.Label(select.Panel, "Message"), Strings.PlayerBadLevelNumber, Phrase.Format(Strings.PlayerLargestLevelFormat, int.MaxValue),
                    Strings.PlayerNoMinusLevel, Strings.PlayerDigitsOnlyLevel));

            var moves = h.Scene.FindObjectOfType<MovesLabel>()!.Label;
            // The par is passed as text, not as a number, because it can carry a sign: "≤ 24" is
            // longer than a plain 24.
            AssertFits(h.Scene, $"{language} level screen's moves",
                EachFits(moves, string.Format(CultureInfo.InvariantCulture, PlayerTexts.MovesFormat, 100, "\u2264 24")));

            // Changed without loading the scene again: level 1 stays on the board, while anything
            // that reads the number from here on gets ten digits.
            CrystalLinks.Board.GameVariables.LevelNumber = int.MaxValue;
            // as the win does: the tutorial's hand and caption go, the card comes
            h.Scene.Roots.Single(r => r.Name == "Learning Hand").SetActive(false);
            h.Scene.Roots.Single(r => r.Name == "Congratulation").SetActive(true);
            // The card is active for two steps before the event is raised, so the event reaches a
            // card that is already running.
            h.Step(2);
            // the card comes into view with Next
            CrystalLinks.Board.EventManager.RaiseOnNextButtonAvailable();
            h.Step(2);
            var congrat = h.Scene.Roots.Single(r => r.Name == "Congratulation");
            // Both lines of the card are measured with a three-digit count of moves, the first
            // also with a par that has its sign.
            AssertFits(h.Scene, $"{language} congratulation",
                EachFits(Controls.Label(congrat, "Result"), string.Format(CultureInfo.InvariantCulture, PlayerTexts.ResultFormat, 100, "\u2264 24"))
                .Concat(EachFits(Controls.Label(congrat, "Result Note"), string.Format(CultureInfo.InvariantCulture, PlayerTexts.ResultAskedFormat, 100))).ToList());
        }
    }

    /// <summary>
    /// The last level there is, reached: its heading stays on one line above the moves, every
    /// label of the level list and the page counter fit their boxes on one line, and so does
    /// the volume beside its buttons.
    /// </summary>
    [FontFact]
    public void The_largest_level_number_and_the_volume_keep_to_one_line_in_both_languages()
    {
        // Number, stored progress and hidden menu are all set before the load, so the scene comes
        // up with them in place.
        foreach (var language in _languages)
        {
            using var h = Harness.Create(language: language);
            CrystalLinks.Board.GameVariables.LevelNumber = int.MaxValue;
            Engine.Settings.SetInt(CrystalLinks.Board.PlayerProgress.HighestLevelKey, int.MaxValue);
            // Takes the place of the tap on Play that the walk through the game screens makes.
            MainMenu.MenuIsHidden = true;
            h.Load(SceneCatalog.Game);
            h.Step(2);
            var heading = h.Scene.FindObjectOfType<GameUI>()!.LevelNumberText;
            // One line alone is not enough: the heading must also be drawn smaller than its set
            // size, which shows that the ten digits were shrunk to fit rather than wrapped. The
            // tuple makes a failure show both values.
            Assert.Equal((1, true), (ScreenText.Lines(heading), ScreenText.DrawnSize(heading) < heading.FontSize));
            AssertFits(h.Scene, $"{language} level {int.MaxValue}", new());

            var select = h.Scene.FindObjectOfType<LevelSelect>(includeInactive: true)!;
            select.Open();
            // Typing the number brings the list to the page that holds it, so there is no need to
            // turn pages.
            select.Type(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            h.Step(2);
            var slots = select.Panel.GetComponentsInChildren<Button>().Where(b => b.SceneObject.Name == "Level Slot").ToList();
            // The largest number must be in the seventh slot, index 6. This proves that the last
            // page is really the one shown before its labels are measured.
            Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), slots[6].Label);
            Assert.Equal(1, ScreenText.Lines(Controls.Label(select.Panel, "Page")));
            AssertFits(h.Scene, $"{language} level select at the last page", new());
            select.Close();

            var settings = h.Scene.FindObjectOfType<SettingsMenu>(includeInactive: true)!;
            // Set before the panel opens, so the label is measured with this volume in it.
            CrystalLinks.Flow.PlayerSettings.Volume = 90;
            settings.Open();
            h.Step(2);
            Assert.Equal(1, ScreenText.Lines(Controls.Label(settings.Panel, "Volume")));
            AssertFits(h.Scene, $"{language} settings at 90%", new());
        }
    }

    /// <summary>The longest lines a level's puzzle can make.</summary>
    private static string[] LongPuzzles(string between) => new[]
    {
        Phrase.Format(Strings.PuzzlePar, "\u2264 24") + between + Strings.PuzzleWinsMany,
        Phrase.Format(Strings.PuzzlePar, 24) + between + Strings.PuzzleWinsUncounted,
        Phrase.Format(Strings.PuzzlePar, 24) + between + Phrase.Format(Strings.PuzzleWinsFormat, 1000),
    };

    /// <summary>
    /// Screen 2 is reached only through the editor's own checks, so the test first meets the
    /// refusal on an empty board and then builds the smallest board that passes: two crystals
    /// joined by a link.
    /// </summary>
    [FontFact]
    public void The_editor_screens_fit_in_both_languages_with_every_message()
    {
        foreach (var language in _languages)
        {
            using var h = Harness.Create(language: language);
            // A fixed seed ahead of the load makes the draws from the shared random source the
            // same in both languages and on every run.
            SharedRandom.InitState(5);
            h.Load(SceneCatalog.Editor);
            h.Step(2);
            var screens = h.Scene.FindObjectOfType<ConstructorScreens>()!;
            // Begins with a line break because it goes below another status. Each status is
            // therefore measured at its tallest, with this second line included.
            var under = "\n" + Phrase.Format(Strings.EditorStatusPassUnder, 12);
            AssertFits(h.Scene, $"{language} editor screen 1",
                EachFits(Controls.Label(screens.Screen1, "Status"),
                    LinkToolDisplay.IdleText + under, LinkToolDisplay.NoPairText + under, LinkToolDisplay.ChooseFirstText + under,
                    LinkToolDisplay.ChooseSecondText + under, LinkToolDisplay.LinkedWithAllText + under)
                .Concat(EachFits(screens.ErrorText,
                    ConstructorScreens.NoCrystalsMessage, ConstructorScreens.UnlinkedCrystalsMessage,
                    Strings.EditorNoRoomForNew, Strings.EditorWaitingMovedAside,
                    Strings.EditorClearQuestion, Strings.EditorCleared, Strings.EditorNothingToClear)).ToList());

            screens.Next();
            h.Step();
            // Next was refused because the board has no crystals. Without this check, a screen
            // that moved on regardless would go unnoticed.
            Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen1, ConstructorScreens.State);
            // on to screen 2 with a crystal pair on the board
            var objects = h.Scene.FindObjectOfType<CrystalLinks.Board.ObjectsController>()!;
            var holes = h.Scene.FindObjectsOfType<CrystalLinks.Board.HoleObject>();
            // Placing a crystal takes two steps: Instantiate puts it at the hole's position, and
            // SetCurrentHole ties it to that hole. Holes 0 and 7 keep the two crystals apart.
            var a = h.Scene.Instantiate(objects.Crystals[0], null, holes[0].Position);
            a.SetCurrentHole(holes[0]);
            var b = h.Scene.Instantiate(objects.Crystals[1], null, holes[7].Position);
            b.SetCurrentHole(holes[7]);
            h.Step();
            // The link is made in the order of a drag: it starts with a colour, goes on at the
            // first crystal and ends at the second. Both crystals then have a link, so Next no
            // longer refuses.
            h.Scene.FindObjectOfType<LinksConstructor>()!.StartLinking(objects.LineColors[0]);
            h.Scene.FindObjectOfType<LinksConstructor>()!.ContinueLinking(a);
            h.Scene.FindObjectOfType<LinksConstructor>()!.EndLinking(b);
            screens.Next();
            h.Step();
            Assert.Equal(ConstructorScreens.ConstructorScreenState.Screen2, ConstructorScreens.State);
            // Messages with a level number, a path or a reason are filled with long values, up to
            // ten digits for the number. The puzzle text is joined with a line break here, while
            // the flipper joins the same parts on one line.
            AssertFits(h.Scene, $"{language} editor screen 2",
                EachFits(Controls.Label(screens.Screen2, "Message"),
                    Strings.EditorScramblePrompt, Strings.EditorNothingScrambled,
                    Phrase.Format(Strings.EditorScrambled, 12) + " " + Phrase.Format(Strings.EditorScrambledPassUnder, 12),
                    Strings.EditorSaveBadNumber, Strings.EditorSaveLinkOffBoard,
                    Phrase.Format(Strings.EditorSaveFailed, 128, "Access to the path '" + LongPath + "' is denied."),
                    Phrase.Format(Strings.EditorSavedReplacing, 128, LongPath), Phrase.Format(Strings.EditorSavedNew, 128, LongPath),
                    Phrase.Format(Strings.SaveReplaceQuestion, 2147483647), Phrase.Format(Strings.EditorSaveUnplayable, "Links[1] runs from crystal 1 to itself"))
                .Concat(EachFits(Controls.Label(screens.Screen2, "Puzzle"), LongPuzzles("\n"))).ToList());
        }
    }

    [FontFact]
    public void The_flipper_fits_in_both_languages_with_every_message()
    {
        foreach (var language in _languages)
        {
            using var h = Harness.Create(language: language);
            h.Load(SceneCatalog.Flipper);
            h.Step(2);
            var controls = h.Scene.Roots.Single(r => r.Name == "Flipper Controls");
            // The board's message is a root of its own and not under the controls, so it is looked
            // up among the scene's roots.
            var boardMessage = h.Scene.Roots.Single(r => r.Name == "Level Error").GetComponent<TextLabel>()!;
            // A long list of steps, with one of them counted twice over. It is measured by itself
            // in the Steps label and again inside the message about a replaced file.
            var steps = Phrase.Format(Strings.FlipperSteps, 12, string.Join(", ", Strings.FlipperMirrorAcross + " \u00D72", Strings.FlipperRecolour, Strings.FlipperShuffle));
            // Some messages hold another message: "nothing saved" is measured with the
            // missing-file text inside it, as the two together need the most room.
            AssertFits(h.Scene, $"{language} flipper",
                EachFits(Controls.Label(controls, "Status"),
                    Phrase.Format(Strings.FlipperAsStored, 128), Phrase.Format(Strings.FlipperNoFile, 2147483647),
                    Phrase.Format(Strings.FlipperBroken, 128, "Points[11]: the member \"RightPosX\" is missing"),
                    Phrase.Format(Strings.FlipperNothingSaved, Phrase.Format(Strings.FlipperNoFile, 128)),
                    Strings.FlipperOpenFirst, Strings.FlipperOpenEmpty, Phrase.Format(Strings.FlipperOpenNotNumber, "twelve"),
                    Phrase.Format(Strings.SaveReplaceQuestion, 2147483647),
                    Phrase.Format(Strings.FlipperNumbersStartAt1, -5), Phrase.Format(Strings.FlipperSavedReplacing, 128, steps, 127),
                    Phrase.Format(Strings.FlipperDropped, 128), Phrase.Format(Strings.FlipperNotApplied, Strings.FlipperRecolour, "two links lie along one another"),
                    Phrase.Format(Strings.FlipperApplied, Strings.FlipperMirrorUpDown),
                    Strings.FlipperSaveEmpty, Phrase.Format(Strings.FlipperSaveNotNumber, "twelve"))
                .Concat(EachFits(Controls.Label(controls, "Steps"), steps, Strings.FlipperNoChanges, Strings.FlipperNoLevelToChange, Strings.FlipperNoLevelOpen))
                .Concat(EachFits(boardMessage, Phrase.Format(Strings.FlipperNoLevel, 1280), Strings.FlipperOpenALevel))
                .Concat(EachFits(Controls.Label(controls, "Puzzle"), LongPuzzles("  \u00b7  "))).ToList());
        }
    }

    [FontFact]
    public void The_sorting_fits_in_both_languages_with_every_message()
    {
        foreach (var language in _languages)
        {
            using var h = Harness.Create(language: language);
            h.Load(SceneCatalog.Sort);
            h.Step(2);
            var screen = h.Scene.FindObjectOfType<SortScreen>()!;
            var controls = h.Scene.Roots.Single(r => r.Name == "Sort Controls");
            TextLabel Label(string name) => Controls.Label(controls, name);
            Button Choice(string name) => Controls.Button(controls, name);
            const int most = 2147483647;
            // Written out, so the same sentence is measured in both languages. Its numbers agree:
            // blocks of 5 from level 3 start at 1203 (3 + 240 × 5) and 1288 (3 + 257 × 5), and the
            // last one ends at 1292, so a range ending at 1290 cuts it.
            const string refusal = "Arrange on 1204 to 1290 would put a level on 1292, past the range, over the file there: it cuts the block 1288 to 1292 (blocks of 5 run from level 3 of the whole set). The range 1203 to 1292 fits. Nothing was changed.";
            AssertFits(h.Scene, $"{language} sorting",
                EachFits(Label("Status"),
                    Strings.SortReady, refusal,
                    Phrase.Format(Strings.SortDone, Strings.SortArrangeByPar, 1280, 1280, 1280, 1280, 1280),
                    Phrase.Format(Strings.SortPreview, Strings.SortArrangeByPar, 1280, 1280, 1280, 1280, 1280),
                    Phrase.Format(Strings.SortPreviewChanged, 1280, 1280, 1280), Strings.SortPreviewBack, Strings.SortPreviewDropped,
                    Phrase.Format(Strings.SortNothingInRange, most, most), Strings.SortNothingAtAll,
                    Strings.SortBlockEmpty, Phrase.Format(Strings.SortBlockBad, "twelve"), Strings.SortFirstEmpty,
                    Phrase.Format(Strings.SortFirstBad, "twelve"), Strings.SortLastEmpty, Phrase.Format(Strings.SortLastBad, "twelve"))
                .Concat(EachFits(Label("Mode Hint"), Strings.SortArrangeHint, Strings.SortRandomizeHint, Strings.SortSmearHint))
                .Concat(EachFits(Label("Block Size Caption"), Strings.SortBlockSize, Strings.SortBlockSizeUnused))
                .Concat(EachFits(Label("Result 0"), Strings.SortResultsEmpty, Strings.SortNothingWritten, Phrase.Format(Strings.SortMore, 1280),
                    Phrase.Format(Strings.SortResultWritten, most, most), Phrase.Format(Strings.SortResultDeleted, most), Phrase.Format(Strings.SortResultToDelete, most)))
                .Concat(EachFits(screen.NowChart.LastLabel, Invariant.Number(most)))
                .Concat(EachFits(Label("Folder"), Phrase.Format(Strings.SortFolder, 1280, "\u2026/projects/crystal-links/Resources/Levels"))).ToList());

            // the choices keep clear of their edges: a label that touches them reads as cut off
            foreach (var choice in new[] { "Arrange", "Randomize", "Smear", "By Difficulty", "By Par" }.Select(Choice))
            {
                // The padding is taken off both sides of the width, while the height is used
                // whole. This is stricter than the scene's check, which is why it is asserted
                // separately.
                var why = TextLayout.Overflow(choice.Label, choice.Width - 2 * SortLook.ChoicePadding, choice.Height, choice.FontSize, ScreenText.Font!);
                Assert.True(why == null, $"{language} {choice.SceneObject.Name}: {why}");
            }

            Choice("All Levels").Click();
            h.Step();
            AssertFits(h.Scene, $"{language} sorting with a range", new());

            // The second click undoes the first, so the sort runs on all levels again and not on a
            // range.
            Choice("All Levels").Click();
            Choice("Sort").Click();
            h.Step();
            // Without a sort on show, the last measurement would only repeat the plain screen and
            // prove nothing.
            Assert.NotNull(screen.Shown);
            AssertFits(h.Scene, $"{language} sorting with a sort shown", new());
        }
    }

    [FontFact]
    public void The_contact_sheet_tiles_fit_in_both_languages_with_the_longest_numbers()
    {
        foreach (var language in _languages)
        {
            // Every tile is handed its content directly, so the shipped level files are not
            // needed.
            using var h = Harness.Create(language: language, copyShippedLevels: false);
            h.Load(SceneCatalog.Sheet);
            var tile = h.Scene.FindObjectOfType<ContactSheetTile>()!;
            var level = CrystalLinks.Tests.Tools.ToolKit.OfDifficulty(36);
            const int most = 2147483647;
            // The level tiles use ten and five digits. The gap tile runs from 2147483638 to
            // 2147483646, so both its ends have ten digits. The last two kinds have no pack entry
            // and pass null.
            foreach (var t in new[]
            {
                new ContactSheet.Tile(most, most, ContactSheet.TileKind.Level, PackEntry.OfLevel(most, level, GameScene.Rules())),
                new ContactSheet.Tile(99999, 99999, ContactSheet.TileKind.Level, PackEntry.OfLevel(99999, level, GameScene.Rules())),
                new ContactSheet.Tile(most, most, ContactSheet.TileKind.Refused, PackEntry.OfRefused(most, "Points[11]: the member \"RightPosX\" is missing, and the file is no level the game can play")),
                new ContactSheet.Tile(most - 9, most - 1, ContactSheet.TileKind.NoFiles, null),
                new ContactSheet.Tile(400, 400, ContactSheet.TileKind.Generated, null),
            })
            {
                tile.Show(t);
                h.Step(2);
                // Kind and number together name the failing tile, since two of them are of the
                // same kind.
                AssertFits(h.Scene, $"{language} sheet tile {t.Kind} {t.Number}", new());
            }
        }
    }
}
