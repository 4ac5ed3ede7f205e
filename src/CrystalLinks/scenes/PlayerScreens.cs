using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform;
using CrystalLinks.Texts;

namespace CrystalLinks.Scenes;

/// <summary>
/// The player's own controls and cards in the game scene: the level screen's menu button, count
/// of moves, undo and restart; the start menu's Levels, Settings and Quit; the result line on
/// the level-end card; the pause card, level select and settings; and a keyboard focus group
/// with its ring on every menu and card.
/// </summary>
public static class PlayerScreens
{
    /// <summary>What the flow scene hands over.</summary>
    public sealed record Parts(
        SceneObject Heading,
        SceneObject MenuPanel,
        Button PlayButton,
        SceneObject Congrat,
        SceneObject CongratContent,
        Button NextButton,
        InputEventsHandler BoardInput,
        HoleCursor Cursor,
        MoveHistory History,
        HintsController Hints,
        LevelResult Result);

    /// <summary>The level screen's controls; called before the menu and the cards, which are drawn over them.</summary>
    public static Button BuildLevelControls(Scene scene, SceneObject flow, Parts parts)
    {
        var heading = new UiKit(scene, parts.Heading);
        var menu = LocalText.On(heading.Button("Menu Button", PlayerLook.MenuButton, string.Empty, PlayerLook.MenuButtonStyle), () => PlayerTexts.Menu);
        var label = flow.AddComponent<MovesLabel>();
        label.Label = heading.Label("Moves", PlayerLook.MovesText, string.Empty, PlayerLook.MovesStyle);
        label.History = parts.History;
        label.Result = parts.Result;

        var buttons = scene.CreateObject("Play Buttons");
        var ui = new UiKit(scene, buttons);
        var undo = LocalText.On(ui.Button("Undo Button", PlayerLook.UndoButton, string.Empty, PlayerLook.PlayControlStyle), () => PlayerTexts.Undo);
        var restart = LocalText.On(ui.Button("Restart Button", PlayerLook.RestartButton, string.Empty, PlayerLook.PlayControlStyle), () => PlayerTexts.Restart);
        undo.AddListener(() => parts.History.Undo());
        restart.AddListener(() => parts.History.Restart());
        buttons.SetActive(false);
        flow.AddComponent<PlayControls>().Obj = buttons;
        return menu;
    }

    /// <summary>The start menu's second row, the level-end card's result, and the three cards over everything.</summary>
    public static void BuildMenusAndCards(Scene scene, SceneObject flow, Parts parts, MainMenu mainMenu, Button menuButton)
    {
        // the start menu: Play, then Levels, Settings and Quit in a row under it
        var menu = new UiKit(scene, parts.MenuPanel);
        mainMenu.LevelsButton = LocalText.On(menu.Button("Levels Button", PlayerLook.MenuRow[0], string.Empty, PlayerLook.MenuRowStyle), () => PlayerTexts.Levels);
        mainMenu.SettingsButton = LocalText.On(menu.Button("Settings Button", PlayerLook.MenuRow[1], string.Empty, PlayerLook.MenuRowStyle), () => PlayerTexts.Settings);
        mainMenu.QuitButton = LocalText.On(menu.Button("Quit Button", PlayerLook.MenuRow[2], string.Empty, PlayerLook.MenuQuitStyle), () => PlayerTexts.Quit);
        AddFocus(menu, parts.MenuPanel, parts.PlayButton, mainMenu.LevelsButton, mainMenu.SettingsButton, mainMenu.QuitButton);

        // the level-end card: moves against par, the mark, Replay and Levels beside Next, and the
        // keyboard on Next; the group stands from the win, so Escape opens the pause card already
        // while the sparks fly
        var card = new UiKit(scene, parts.CongratContent);
        var caption = parts.Congrat.AddComponent<ResultCaption>();
        caption.Result = parts.Result;
        caption.Label = card.Label("Result", PlayerLook.ResultText, string.Empty, PlayerLook.ResultStyle);
        caption.Note = card.Label("Result Note", PlayerLook.ResultNote, string.Empty, PlayerLook.ResultNoteStyle);
        caption.Mark = card.Image("Par Mark", PlayerLook.ParMark, PlayerLook.ParMarkStyle);
        caption.Mark.Enabled = false;
        var actions = parts.Congrat.AddComponent<LevelEndActions>();
        actions.ReplayButton = LocalText.On(card.Button("Replay Button", PlayerLook.LevelEndReplay, string.Empty, PlayerLook.LevelEndButtonStyle), () => PlayerTexts.Replay);
        actions.LevelsButton = LocalText.On(card.Button("Levels Button", PlayerLook.LevelEndLevels, string.Empty, PlayerLook.LevelEndButtonStyle), () => PlayerTexts.Levels);
        actions.Keys = AddFocus(card, parts.Congrat, actions.ReplayButton, parts.NextButton, actions.LevelsButton);
        actions.Keys.InitialIndex = 1;

        var levels = BuildLevelSelect(scene, flow);
        var settings = BuildSettings(scene, flow);
        mainMenu.Levels = levels;
        mainMenu.Settings = settings;

        var pause = BuildPause(scene, flow, parts, levels, settings);
        pause.OpenButton = menuButton;
        parts.Hints.Pause = pause;
        flow.GetComponent<PlayerKeys>()!.Pause = pause;
        actions.Levels = levels;
        actions.Pause = pause;

        // level select and settings open from the pause card too, and are drawn over it
        levels.Panel.SetAsLastSibling();
        settings.Panel.SetAsLastSibling();
    }

    private static PauseMenu BuildPause(Scene scene, SceneObject flow, Parts parts, LevelSelect levels, SettingsMenu settings)
    {
        var (root, card) = Card(scene, "Pause Card", PlayerLook.PauseCard);
        var pause = flow.AddComponent<PauseMenu>();
        pause.Title = card.Label("Title", PlayerLook.PauseTitle, PlayerTexts.Paused, PlayerLook.CardTitleStyle);
        // the title and these two say what they are now, during play or after the win: the card sets them as it opens
        pause.ResumeButton = card.Button("Resume Button", PlayerLook.PauseButton(0), PlayerTexts.Resume, PlayerLook.CardGoStyle);
        pause.RestartButton = card.Button("Restart Button", PlayerLook.PauseButton(1), PlayerTexts.Restart, PlayerLook.CardButtonStyle);
        pause.LevelsButton = LocalText.On(card.Button("Levels Button", PlayerLook.PauseButton(2), string.Empty, PlayerLook.CardButtonStyle), () => PlayerTexts.Levels);
        pause.SettingsButton = LocalText.On(card.Button("Settings Button", PlayerLook.PauseButton(3), string.Empty, PlayerLook.CardButtonStyle), () => PlayerTexts.Settings);
        pause.QuitButton = LocalText.On(card.Button("Quit Button", PlayerLook.PauseButton(4), string.Empty, PlayerLook.CardQuitStyle), () => PlayerTexts.Quit);
        AddFocus(card, root, pause.ResumeButton, pause.RestartButton, pause.LevelsButton, pause.SettingsButton, pause.QuitButton);
        pause.Panel = root;
        pause.Result = parts.Result;
        pause.BoardInput = parts.BoardInput;
        pause.History = parts.History;
        pause.Cursor = parts.Cursor;
        pause.Levels = levels;
        pause.Settings = settings;
        root.SetActive(false);
        return pause;
    }

    private static LevelSelect BuildLevelSelect(Scene scene, SceneObject flow)
    {
        var (root, card) = Card(scene, "Level Select", PlayerLook.LevelsCard);
        LocalText.On(card.Label("Title", PlayerLook.LevelsTitle, string.Empty, PlayerLook.CardTitleStyle), () => PlayerTexts.LevelsTitle);
        var select = flow.AddComponent<LevelSelect>();
        select.WonFill = PlayerLook.SlotWonFill;
        select.OpenFill = PlayerLook.SlotFill;
        select.Levels = scene.FindObjectOfType<LevelSpawner>();
        var items = new List<UiElement>();
        for (int r = 0; r < PlayerLook.LevelRows; r++)
        {
            for (int c = 0; c < PlayerLook.LevelColumns; c++)
            {
                var button = card.Button("Level Slot", PlayerLook.LevelSlot(c, r), string.Empty, PlayerLook.SlotStyle);
                var slot = card.Under(button.SceneObject);
                select.Slots.Add(new LevelSelect.Slot
                {
                    Button = button,
                    Detail = slot.Label("Detail", PlayerLook.SlotDetail, string.Empty, PlayerLook.SlotDetailStyle),
                    Mark = slot.Image("Mark", PlayerLook.SlotMark, PlayerLook.ParMarkStyle),
                });
                items.Add(button);
            }
        }
        select.PreviousPage = LocalText.On(card.Button("Previous Page", PlayerLook.PreviousPage, string.Empty, PlayerLook.CardButtonStyle), () => PlayerTexts.Previous);
        select.PageLabel = card.Label("Page", PlayerLook.PageText, string.Empty, PlayerLook.PageStyle);
        select.NextPage = LocalText.On(card.Button("Next Page", PlayerLook.NextPage, string.Empty, PlayerLook.CardButtonStyle), () => PlayerTexts.Next);
        select.NumberField = LocalText.On(card.Field("Level Field", PlayerLook.LevelField, string.Empty, string.Empty, PlayerLook.LevelFieldStyle), () => PlayerTexts.TypedLevelPlaceholder);
        select.PlayTyped = LocalText.On(card.Button("Go Button", PlayerLook.GoButton, string.Empty, PlayerLook.CardGoStyle), () => PlayerTexts.PlayTyped);
        select.BackButton = LocalText.On(card.Button("Back Button", PlayerLook.LevelsBack, string.Empty, PlayerLook.CardButtonStyle), () => PlayerTexts.Back);
        select.Message = card.Label("Message", PlayerLook.LevelsMessage, string.Empty, PlayerLook.MessageStyle);
        items.AddRange(new UiElement[] { select.PreviousPage, select.NextPage, select.NumberField, select.PlayTyped, select.BackButton });
        AddFocus(card, root, items.ToArray());
        select.Panel = root;
        root.SetActive(false);
        return select;
    }

    private static SettingsMenu BuildSettings(Scene scene, SceneObject flow)
    {
        var (root, card) = Card(scene, "Settings Card", PlayerLook.SettingsCard);
        LocalText.On(card.Label("Title", PlayerLook.SettingsTitle, string.Empty, PlayerLook.CardTitleStyle), () => PlayerTexts.SettingsTitle);
        var menu = flow.AddComponent<SettingsMenu>();
        menu.SoundButton = card.Button("Sound", PlayerLook.SoundRow, string.Empty, PlayerLook.SettingStyle);
        menu.VolumeDown = LocalText.On(card.Button("Volume Down", PlayerLook.VolumeDown, string.Empty, PlayerLook.SettingStyle), () => PlayerTexts.VolumeDown);
        menu.VolumeLabel = card.Label("Volume", PlayerLook.VolumeText, string.Empty, PlayerLook.VolumeStyle);
        menu.VolumeUp = LocalText.On(card.Button("Volume Up", PlayerLook.VolumeUp, string.Empty, PlayerLook.SettingStyle), () => PlayerTexts.VolumeUp);
        menu.FullScreenButton = card.Button("Full Screen", PlayerLook.FullScreenRow, string.Empty, PlayerLook.SettingStyle);
        menu.LanguageButton = card.Button("Language", PlayerLook.LanguageRow, string.Empty, PlayerLook.SettingStyle);
        menu.ColourCuesButton = card.Button("Colour Cues", PlayerLook.ColourCuesRow, string.Empty, PlayerLook.SettingStyle);
        menu.BackButton = LocalText.On(card.Button("Back Button", PlayerLook.SettingsBack, string.Empty, PlayerLook.CardGoStyle), () => PlayerTexts.Back);
        AddFocus(card, root, menu.SoundButton, menu.VolumeDown, menu.VolumeUp, menu.FullScreenButton, menu.LanguageButton, menu.ColourCuesButton, menu.BackButton);
        menu.Panel = root;
        root.SetActive(false);
        return menu;
    }

    /// <summary>A card over everything: the dimmed screen and the panel, both taking the presses on them; the kit makes on the panel.</summary>
    private static (SceneObject Root, UiKit Card) Card(Scene scene, string name, UiRect rect)
    {
        var ui = new UiKit(scene);
        var root = ui.Group(name);
        ui.Image(root, PlayerLook.Dim, PlayerLook.DimStyle).Blocking = true;
        var panel = ui.Under(root).Image("Panel", rect, PlayerLook.CardStyle);
        panel.Blocking = true;
        return (root, ui.Under(panel.SceneObject));
    }

    /// <summary>The keyboard's way around the items, in Tab order; its ring is made last with the kit, so it is drawn over them.</summary>
    private static FocusGroup AddFocus(UiKit ringKit, SceneObject on, params UiElement[] items)
    {
        var group = on.AddComponent<FocusGroup>();
        group.Items.AddRange(items);
        group.Ring = ringKit.Image("Focus Ring", default, PlayerLook.FocusRingStyle);
        group.Ring.Enabled = false;
        group.RingMargin = PlayerLook.FocusMargin;
        return group;
    }
}
