using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Scenes.Kit;
using CrystalLinks.Texts;

namespace CrystalLinks.Scenes;

/// <summary>
/// The player's own controls and cards in the game scene: the level screen's count of moves,
/// undo and restart; the pause card, level select and settings, each of them rows on a card;
/// and the components behind them, which the flow scene's screens use too (the heading's menu
/// button, the start menu's row, the level-end card's choices).
/// </summary>
public static class PlayerScreens
{
    /// <summary>What the player's controls do: the components, made before any screen so every row can name them.</summary>
    public sealed record Components(
        MovesLabel Moves,
        PlayControls Controls,
        MainMenu Menu,
        ResultCaption Result,
        LevelEndActions EndActions,
        LevelSelect Levels,
        SettingsMenu Settings,
        PauseMenu Pause);

    public static Components AddComponents(SceneObject flow, InputEventsHandler boardInput, HoleCursor cursor, MoveHistory history, LevelResult result)
    {
        var moves = flow.AddComponent<MovesLabel>();
        moves.History = history;
        moves.Result = result;
        var controls = flow.AddComponent<PlayControls>();
        var menu = flow.AddComponent<MainMenu>();
        menu.BoardInput = boardInput;
        var caption = flow.AddComponent<ResultCaption>();
        caption.Result = result;
        var endActions = flow.AddComponent<LevelEndActions>();
        var levels = flow.AddComponent<LevelSelect>();
        levels.SlotsPerPage = PlayerLook.LevelColumns * PlayerLook.LevelRows;
        levels.Levels = flow.Scene.FindObjectOfType<LevelSpawner>();
        endActions.Levels = levels;
        var settings = flow.AddComponent<SettingsMenu>();
        var pause = flow.AddComponent<PauseMenu>();
        pause.Result = result;
        pause.BoardInput = boardInput;
        pause.History = history;
        pause.Cursor = cursor;
        pause.Levels = levels;
        pause.Settings = settings;
        return new Components(moves, controls, menu, caption, endActions, levels, settings, pause);
    }

    /// <summary>The count of moves under the level's number in the heading.</summary>
    public static void BuildMoves(RowScreen heading, Components player) =>
        player.Moves.Label = new UiKit(heading.Scene, heading.SceneObject).Label("Moves", PlayerLook.MovesText, string.Empty, PlayerLook.MovesStyle);

    /// <summary>Undo and Restart at the level screen's foot, shown while the level is played; their keys are Z and R.</summary>
    public static void BuildPlayButtons(Scene scene, Components player)
    {
        var buttons = new UiKit(scene).Screen("Play Buttons", PlayerLook.LevelScreen);
        var history = player.Pause.History;
        buttons.Band(PlayerLook.PlayButtons,
            Row.Of(
                Cell.Button("Undo Button", () => PlayerTexts.Undo, () => history.Undo(), PlayerLook.PlayControlStyle) with { Key = Key.Z },
                Cell.Button("Restart Button", () => PlayerTexts.Restart, () => history.Restart(), PlayerLook.PlayControlStyle) with { Key = Key.R }));
        buttons.SceneObject.SetActive(false);
        player.Controls.Obj = buttons.SceneObject;
    }

    /// <summary>The three cards over everything: pause, then level select and settings, which open from the pause card too and are drawn over it.</summary>
    public static void BuildCards(Scene scene, Components player)
    {
        var ui = new UiKit(scene);
        var pause = player.Pause;
        pause.Panel = Hidden(ui.Card("Pause Card", PlayerLook.Card, PlayerLook.PauseCard, pause.Close,
            // the title and the first two say what they are now, during play or after the win
            Row.Title(() => pause.Title, PlayerLook.CardTitleStyle),
            Row.Button("Resume Button", () => pause.ResumeText, pause.Close, PlayerLook.CardGoStyle),
            Row.Button("Restart Button", () => pause.RestartText, pause.Restart, PlayerLook.CardButtonStyle),
            Row.Button("Levels Button", () => PlayerTexts.Levels, pause.OpenLevels, PlayerLook.CardButtonStyle),
            Row.Button("Settings Button", () => PlayerTexts.Settings, pause.OpenSettings, PlayerLook.CardButtonStyle),
            Row.Button("Quit Button", () => PlayerTexts.Quit, Engine.RequestQuit, PlayerLook.CardQuitStyle)));

        var select = player.Levels;
        select.Panel = Hidden(ui.Card("Level Select", PlayerLook.Card, PlayerLook.LevelsCard, select.Close,
            Row.Title(() => PlayerTexts.LevelsTitle, PlayerLook.CardTitleStyle),
            Row.Grid(PlayerLook.LevelColumns, select.SlotsPerPage, PlayerLook.SlotLineGap, i =>
                Cell.Button("Level Slot", () => select.SlotText(i), () => select.ChooseSlot(i), PlayerLook.SlotStyle) with
                {
                    Shown = () => select.SlotShown(i),
                    Chosen = () => select.SlotWon(i),
                    ChosenStyle = PlayerLook.SlotWonStyle,
                    On = new[]
                    {
                        (PlayerLook.SlotDetail, Cell.Label("Detail", () => select.SlotDetail(i), PlayerLook.SlotDetailStyle)),
                        (PlayerLook.SlotMark, Cell.Image("Mark", PlayerLook.ParMarkStyle) with { Shown = () => select.SlotAtPar(i) }),
                    },
                }),
            Row.Of(
                Cell.Button("Previous Page", () => PlayerTexts.Previous, select.PreviousPage, PlayerLook.PageButtonStyle) with { Width = PlayerLook.PageButtonWidth, Enabled = () => select.CanPageBack },
                Cell.Label("Page", () => select.PageText, PlayerLook.PageStyle),
                Cell.Button("Next Page", () => PlayerTexts.Next, select.NextPage, PlayerLook.PageButtonStyle) with { Width = PlayerLook.PageButtonWidth, Enabled = () => select.CanPageOn }),
            Row.Of(
                // every number is a level: whatever is typed on the card goes here
                Cell.Field("Level Field", () => select.Typed, select.Type, () => PlayerTexts.TypedLevelPlaceholder, PlayerLook.LevelFieldStyle) with { Width = PlayerLook.LevelFieldWidth, Submit = select.ChooseTyped, TakesTyping = true },
                Cell.Button("Go Button", () => PlayerTexts.PlayTyped, select.ChooseTyped, PlayerLook.LevelFieldGoStyle) with { Width = PlayerLook.GoWidth },
                Cell.Button("Back Button", () => PlayerTexts.Back, select.Close, PlayerLook.LevelFieldButtonStyle) with { Width = PlayerLook.LevelsBackWidth }),
            Row.Message("Message", select.Status, PlayerLook.MessageStyle, PlayerLook.MessageColor) with { Above = PlayerLook.LevelsMessageGap }));

        // each press writes the profile and takes effect at once; the labels say the values as they stand
        var settings = player.Settings;
        settings.Panel = Hidden(ui.Card("Settings Card", PlayerLook.Card, PlayerLook.SettingsCard, settings.Close,
            Row.Title(() => PlayerTexts.SettingsTitle, PlayerLook.CardTitleStyle),
            Row.Toggle("Sound", () => PlayerTexts.SoundFormat, () => PlayerSettings.SoundOn, on => PlayerSettings.SoundOn = on, PlayerLook.SettingStyle),
            Row.Slider("Volume", () => PlayerSettings.Volume, v => PlayerSettings.Volume = v, 0, 100, PlayerSettings.VolumeStep,
                () => Phrase.Format(PlayerTexts.VolumeFormat, PlayerSettings.Volume), () => PlayerTexts.VolumeDown, () => PlayerTexts.VolumeUp,
                PlayerLook.SettingStyle, PlayerLook.VolumeButtonWidth, PlayerLook.VolumeStyle),
            Row.Toggle("Full Screen", () => PlayerTexts.FullScreenFormat, () => PlayerSettings.FullScreen, on => PlayerSettings.FullScreen = on, PlayerLook.SettingStyle),
            Row.Button("Language", () => Phrase.Format(PlayerTexts.LanguageFormat, SettingsMenu.LanguageName), SettingsMenu.NextLanguage, PlayerLook.SettingStyle),
            // both are in force at once: the lines take their patterns
            Row.Toggle("Colour Cues", () => PlayerTexts.ColourCuesFormat, () => PlayerSettings.ColourCues, ColourCues.Choose, PlayerLook.SettingStyle),
            Row.Button("Back Button", () => PlayerTexts.Back, settings.Close, PlayerLook.CardGoStyle) with { Width = PlayerLook.SettingsBackWidth, Above = PlayerLook.SettingsBackGap }));
    }

    /// <summary>A card is built closed; its component opens it.</summary>
    private static SceneObject Hidden(RowScreen card)
    {
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }
}
