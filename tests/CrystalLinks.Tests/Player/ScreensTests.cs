/*
 * Drives the start menu, the pause card, level select and the settings with keys, taps and typed
 * text, and checks where the focus stands, what the controls say and what is stored. FlowKit.Start
 * opens the game at a level, on the start menu or, with skipMenu, straight on the board; input and
 * time then go through kit.H. Keys belong to the topmost focus group, which Group and FocusedName
 * read, so several tests check that the board or menu under a card did not react. Progress and
 * settings are read from static classes rather than from the kit.
 */
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Audio;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Tests.Flow;
using CrystalLinks.Tests.Support;
using CrystalLinks.Texts;
using static CrystalLinks.Platform.Input.Key;

namespace CrystalLinks.Tests.Player;

public sealed class ScreensTests
{
    /// <summary>
    /// Takes the place of the sound output and notes the volume of a source at the moment it is
    /// played, so a test can tell silence, an empty list, from a sound at the wrong volume.
    /// </summary>
    private sealed class RecordingAudio : IAudioOutput
    {
        public readonly List<float> Volumes = new();

        public void Play(AudioSource source) => Volumes.Add(source.Volume);

        public void Stop(AudioSource source)
        {
        }
    }

    /// <summary>
    /// Looked up at each call, since a card that opens or closes changes which group is topmost.
    /// </summary>
    private static FocusGroup Group(FlowKit kit) => UiSystem.TopmostGroup(kit.Scene)!;

    /// <summary>
    /// Throws when nothing has the focus, so a lost focus fails the test here.
    /// </summary>
    private static string FocusedName(FlowKit kit) => Group(kit).Focused!.SceneObject.Name;

    [Fact]
    public void The_start_menu_takes_the_keys_in_order_with_play_first_and_the_board_hears_none()
    {
        using var kit = FlowKit.Start();
        Assert.Equal("Play Button", FocusedName(kit));
        var order = new List<string>();
        // Three Tabs visit the other buttons and the fourth comes back to Play, which shows that
        // the way round is closed.
        for (int i = 0; i < 4; i++)
        {
            kit.H.Keys(Tab);
            order.Add(FocusedName(kit));
        }
        Assert.Equal(new[] { "Levels Button", "Settings Button", "Quit Button", "Play Button" }, order);
        kit.H.Key(Tab, KeyModifiers.Shift);
        Assert.Equal("Quit Button", FocusedName(kit));
        // the arrows go to the nearest button that way
        kit.H.Keys(Up);
        Assert.Equal("Play Button", FocusedName(kit));
        kit.H.Keys(Down, Left);
        Assert.Equal("Levels Button", FocusedName(kit));
        // The arrows pressed above would have brought up the board's cursor had they reached the
        // board.
        Assert.False(kit.Find<HoleCursor>().Shown);

        // a card opened from the menu has the keys until it closes; Escape is its Back
        kit.H.Keys(Enter);
        Assert.True(kit.Find<LevelSelect>().IsOpen);
        kit.H.Keys(Escape);
        Assert.False(kit.Find<LevelSelect>().IsOpen);
        // The focus is back on Levels once its card has closed, so Right leads from there to
        // Settings; Space presses a button just as Enter does.
        kit.H.Keys(Right, Space);
        Assert.True(kit.Find<SettingsMenu>().IsOpen);
        // the keys after the one that closed a card are not for what lay under it
        kit.H.Keys(Escape, Tab);
        // Had the Tab after Escape reached the menu, the focus would now be on Quit, the next in
        // order.
        Assert.Equal("Settings Button", FocusedName(kit));
        // From Settings the first Tab goes to Quit and the second wraps round to Play.
        kit.H.Keys(Tab, Tab, Space);
        Assert.Equal(GameController.GameState.InProcess, kit.Controller.State);
    }

    [Fact]
    public void The_pause_card_stops_the_hint_timer_and_covers_the_board_until_it_closes()
    {
        using var kit = FlowKit.Start(level: 2, skipMenu: true);
        var hints = kit.Find<HintsController>();
        var pause = kit.Find<PauseMenu>();
        kit.H.StepSeconds(5);
        kit.H.Keys(Escape);
        Assert.True(pause.IsOpen);
        kit.H.StepSeconds(20);
        // the board hears neither keys nor touches under the card
        kit.H.Keys(Z, R, Left);
        // On an open board this drag would take crystal 0 to (1, 3), so its staying at (1, 1)
        // shows that the touch was not heard.
        kit.Drag(1, 1, 1, 3);
        Assert.Equal((1, 1), (kit.Crystal(0).PosX, kit.Crystal(0).PosY));
        Assert.False(kit.Find<HoleCursor>().Shown);
        // About 5 seconds were played before the card opened; a timer running on under it would
        // stand near 25. The margin leaves room for the frames the key presses take.
        Assert.InRange(hints.PlayedSeconds, 4.9f, 5.1f);

        kit.H.Keys(Escape);
        Assert.False(pause.IsOpen);
        // a window in the background stops it too
        Engine.SetPaused(true);
        kit.H.StepSeconds(20);
        Engine.SetPaused(false);
        // 45 seconds have been stepped by now, but only about 5 of them count as play, which is
        // too few for the hint.
        Assert.DoesNotContain(true, kit.HintAvailable);
        // Brings the play time to a little over 10 seconds, enough for the hint.
        kit.H.StepSeconds(5.1);
        Assert.Contains(true, kit.HintAvailable);

        // the menu button opens it too; Restart puts the board back; Quit asks the host to close
        kit.Drag(1, 1, 1, 3);
        kit.H.Tap(kit.Button("Heading", "Menu Button"));
        kit.H.Tap(kit.Button("Pause Card", "Restart Button"));
        kit.H.StepSeconds(0.2);
        Assert.False(pause.IsOpen);
        Assert.Equal((1, 1), (kit.Crystal(0).PosX, kit.Crystal(0).PosY));
        kit.H.Keys(Escape);
        // Going backwards from the button focused on opening wraps round to Quit, the last one,
        // which Enter then presses.
        kit.H.Key(Tab, KeyModifiers.Shift);
        kit.H.Keys(Enter);
        Assert.True(Engine.QuitRequested);
    }

    [Fact]
    public void Level_select_pages_through_the_levels_reached_and_plays_any_typed_number()
    {
        using var kit = FlowKit.Start(level: 23);
        Engine.Settings.SetInt(PlayerProgress.HighestLevelKey, 45);
        // Level 21 won in 4 moves against a par of 5, which gives its slot both a best and the
        // mark for par.
        PlayerProgress.RecordWin(21, 4, 5);
        // Set again after the recorded win, so that the card opens on 23 whatever that win did to
        // the stored level.
        GameVariables.LevelNumber = 23;
        var select = kit.Find<LevelSelect>();
        kit.H.Tap(kit.Button("Start Panel", "Levels Button"));

        // the page with the stored level, the keyboard on it
        Assert.Equal((1, 3), (select.Page, select.PageCount));
        Assert.Equal("23", ((Button)Group(kit).Focused!).Label);
        // The same slot buttons are relabelled as the pages turn, so this list serves the later
        // pages too.
        var slots = select.Panel.GetComponentsInChildren<Button>().Where(b => b.SceneObject.Name == "Level Slot").ToList();
        var first = slots[0];
        Assert.Equal(("21", "4 moves", true), (first.Label, Controls.Label(first.SceneObject, "Detail").Text, Controls.Find<UiImage>(first.SceneObject, "Mark").SceneObject.ActiveSelf));
        kit.H.Keys(PageDown);
        // The last page has only five levels left, and the slots beyond them are hidden.
        Assert.Equal(new[] { "41", "42", "43", "44", "45" }, slots.Where(b => b.SceneObject.ActiveSelf).Select(b => b.Label));
        var previous = kit.Button("Level Select", "Previous Page");
        Assert.False(kit.Button("Level Select", "Next Page").Interactable);
        kit.H.Tap(previous);
        kit.H.Tap(previous);
        Assert.Equal(("1", false), (slots[0].Label, previous.Interactable));

        // a number that is no level is said and changes nothing
        var field = kit.Field("Level Select", "Level Field");
        var message = kit.Label("Level Select", "Message");
        kit.H.Tap(field);
        kit.H.Type("0");
        // The message is there as soon as the 0 is typed, before Go is tapped.
        Assert.Equal(("0", Strings.PlayerBadLevelNumber), (field.Text, message.Text));
        kit.H.Tap(kit.Button("Level Select", "Go Button"));
        Assert.Equal(Strings.PlayerBadLevelNumber, message.Text);
        Assert.Equal((23, 45), (GameVariables.LevelNumber, PlayerProgress.HighestLevel));

        // any number is a level: it is stored and played at once, without the menu, and not reached
        kit.H.Tap(field);
        // Removes the 0 left from before, which would otherwise stay in front of the new number.
        Engine.Input.QueueBackspace();
        kit.H.Type("100");
        Engine.Input.QueueEnter();
        kit.H.Step(2);
        Assert.Equal((100, 100, 45), (GameVariables.LevelInPlay, GameVariables.LevelNumber, PlayerProgress.HighestLevel));
        Assert.Equal(GameController.GameState.InProcess, kit.Controller.State);

        // the list still ends at the highest reached, on the page of that level
        kit.Find<LevelSelect>().Open();
        kit.H.Step();
        Assert.Equal((2, 3), (kit.Find<LevelSelect>().Page, kit.Find<LevelSelect>().PageCount));

        // choosing a lower level never lowers the highest reached
        kit.Find<LevelSelect>().Choose(7);
        kit.H.Step();
        Assert.Equal((7, 45), (GameVariables.LevelInPlay, PlayerProgress.HighestLevel));
    }

    /// <summary>
    /// The second value is the name of a text, not the text itself, and null marks a number that is
    /// a level. 2147483647 is the largest int and the last level; 2147483648 is one more and gets
    /// the message about the largest level.
    /// </summary>
    [Theory]
    [InlineData("-1", nameof(Strings.PlayerNoMinusLevel))]
    [InlineData("4b", nameof(Strings.PlayerDigitsOnlyLevel))]
    [InlineData("2147483648", nameof(Strings.PlayerLargestLevelFormat))]
    [InlineData("2147483647", null)]
    public void Whatever_is_typed_on_the_level_card_goes_into_its_field_and_what_is_no_level_gets_a_word(string typed, string? word)
    {
        using var kit = FlowKit.Start(level: 3, skipMenu: true);
        var select = kit.Find<LevelSelect>();
        select.Open();
        kit.H.Step();
        var field = kit.Field("Level Select", "Level Field");
        // Makes sure that the typing below has to bring the focus to the field by itself.
        Assert.NotSame(field, Group(kit).Focused);

        // typed with the keyboard on a level's button, not in the field
        kit.H.Type(typed);
        // The text must be whole: the first character, typed while a button still had the focus,
        // may not be lost.
        Assert.Equal((typed, true), (field.Text, field.Focused));
        Assert.Same(field, Group(kit).Focused);
        var expected = word == null ? string.Empty : Strings.ResourceManager.GetString(word, Strings.Culture)!;
        Assert.Equal(Phrase.Format(expected, LevelNumbers.Last), kit.Label("Level Select", "Message").Text);

        // Enter, as the window sends it: the key and the field's line ending
        Engine.Input.QueueEnter();
        // Both forms of Enter are sent, and neither may start a level when the text is not one:
        // level 3 then stays in play.
        kit.H.Keys(Enter);
        kit.H.Step();
        // the largest level there is plays, and is not counted as reached; anything else plays nothing
        Assert.Equal((word == null ? LevelNumbers.Last : 3, 3), (GameVariables.LevelInPlay, PlayerProgress.HighestLevel));
    }

    [Fact]
    public void A_language_chosen_with_the_level_in_view_changes_the_level_screens_texts_at_once()
    {
        using var kit = FlowKit.Start(level: 3, skipMenu: true);
        var settings = kit.Find<SettingsMenu>();
        settings.Open();
        kit.H.Step();
        // system, then English, then Russian
        kit.H.Tap(kit.Button("Settings Card", "Language"));
        kit.H.Tap(kit.Button("Settings Card", "Language"));
        kit.H.Tap(kit.Button("Settings Card", "Back Button"));
        kit.H.Step();

        // One letter from the Cyrillic block is enough, so digits in a text do not matter and its
        // wording can change freely.
        static bool Cyrillic(string text) => text.Any(c => c is >= '\u0400' and <= '\u04FF');
        Assert.True(Cyrillic(kit.Find<GameUI>().LevelNumberText.Text), kit.Find<GameUI>().LevelNumberText.Text);
        Assert.True(Cyrillic(kit.Button("Heading", "Menu Button").Label), kit.Button("Heading", "Menu Button").Label);
        Assert.True(Cyrillic(kit.Find<MovesLabel>().Label.Text), kit.Find<MovesLabel>().Label.Text);
    }

    [Fact]
    public void The_keyboard_stays_on_the_volume_row_when_the_volume_reaches_its_end()
    {
        using var kit = FlowKit.Start(level: 3, skipMenu: true);
        var settings = kit.Find<SettingsMenu>();
        settings.Open();
        kit.H.Step();
        var down = kit.Button("Settings Card", "Volume Down");
        kit.H.Keys(Tab);
        Assert.Same(down, Group(kit).Focused);
        // a held key: more presses than there are steps to 0
        for (int i = 0; i < 12; i++)
        {
            kit.H.Keys(Enter);
        }
        // The volume falls from 100 in steps of 10: the tenth press reaches 0 and turns the button
        // off, and the two after it change nothing.
        Assert.Equal((0, false), (PlayerSettings.Volume, down.Interactable));
        Assert.Same(down, Group(kit).Focused);
        // The arrows still start from the button that is turned off, so one Right reaches Volume
        // Up and one press there gives 10.
        kit.H.Keys(Right);
        Assert.Same(kit.Button("Settings Card", "Volume Up"), Group(kit).Focused);
        kit.H.Keys(Enter);
        Assert.Equal(10, PlayerSettings.Volume);
    }

    [Fact]
    public void Settings_are_stored_and_take_effect_at_once()
    {
        var audio = new RecordingAudio();
        using var kit = FlowKit.Start(level: 3, skipMenu: true, audio: audio);
        var settings = kit.Find<SettingsMenu>();
        settings.Open();
        kit.H.Step();
        Button Setting(string name) => kit.Button("Settings Card", name);
        kit.H.Tap(Setting("Sound"));
        // Read before the language is changed, since the English wording holds only until then.
        Assert.Equal("Sound: Off", Setting("Sound").Label);
        kit.H.Tap(Setting("Volume Down"));
        kit.H.Tap(Setting("Full Screen"));
        kit.H.Tap(Setting("Language"));
        kit.H.Tap(Setting("Language"));
        kit.H.Tap(Setting("Colour Cues"));
        // Sound off is 0, one step down from 100 is 90, and two taps on Language pass English, 1,
        // to Russian, 2. The fallback of -1 shows up a key that was not stored.
        Assert.Equal(
            new[] { 0, 90, 1, 2, 1 },
            new[] { PlayerSettings.SoundOnKey, PlayerSettings.VolumeKey, PlayerSettings.FullScreenKey, PlayerSettings.LanguageKey, PlayerSettings.ColourCuesKey }.Select(k => Engine.Settings.GetInt(k, -1)));
        kit.H.Tap(Setting("Back Button"));
        Assert.False(settings.IsOpen);

        var crystal = kit.Crystals[0];
        kit.H.Press(Harness.PixelOf(crystal.Position));
        kit.H.Release();
        // The press picks up a crystal, which plays a sound when sound is on, as the same press
        // shows below.
        Assert.Empty(audio.Volumes);
        PlayerSettings.SoundOn = true;
        kit.H.Press(Harness.PixelOf(crystal.Position));
        kit.H.Release();
        // The stored 90 reaches the output as 0.9, and press and release together play one sound.
        Assert.Equal(new[] { 0.9f }, audio.Volumes);
    }
}
