using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// The player's own controls and cards in the game scene: the level screen's menu button, count
/// of moves, undo and restart; the start menu's Levels, Settings and Quit; the result line on
/// the level-end card; the pause card, level select and settings; and a keyboard focus group
/// with its ring on every menu and card.
/// </summary>
public static class PlayerScreens
{
    /// <summary>What the flow scene hands over and gets back.</summary>
    public sealed record Parts(
        SceneObject Heading,
        SceneObject MenuPanel,
        Button PlayButton,
        SceneObject Congrat,
        Button NextButton,
        InputEventsHandler BoardInput,
        HoleCursor Cursor,
        MoveHistory History,
        HintsController Hints,
        LevelResult Result);

    /// <summary>The level screen's controls; called before the cards, which are drawn over them.</summary>
    public static (Button Menu, TextLabel Moves) BuildLevelControls(Scene scene, SceneObject flow, Parts parts)
    {
        var menu = UiKit.Button(scene, "Menu Button", parts.Heading, PlayerLook.MenuButton, PlayerTexts.Menu, PlayerLook.MenuButtonFont, PlayerLook.MenuButtonFill);
        var moves = UiKit.Label(scene, "Moves", parts.Heading, PlayerLook.MovesText, string.Empty, PlayerLook.MovesFont, PlayerLook.MovesTextColor);
        var label = flow.AddComponent<MovesLabel>();
        label.Label = moves;
        label.History = parts.History;
        label.Result = parts.Result;

        var buttons = scene.CreateObject("Play Buttons");
        var undo = UiKit.Button(scene, "Undo Button", buttons, PlayerLook.UndoButton, PlayerTexts.Undo, PlayerLook.PlayButtonFont, PlayerLook.ControlFill);
        var restart = UiKit.Button(scene, "Restart Button", buttons, PlayerLook.RestartButton, PlayerTexts.Restart, PlayerLook.PlayButtonFont, PlayerLook.ControlFill);
        undo.AddListener(() => parts.History.Undo());
        restart.AddListener(() => parts.History.Restart());
        buttons.SetActive(false);
        flow.AddComponent<PlayControls>().Obj = buttons;
        return (menu, moves);
    }

    /// <summary>The start menu's second row, the level-end card's result, and the three cards over everything.</summary>
    public static void BuildMenusAndCards(Scene scene, SceneObject flow, Parts parts, MainMenu mainMenu, Button menuButton)
    {
        // the start menu: Play, then Levels, Settings and Quit in a row under it
        var row = new[] { PlayerTexts.Levels, PlayerTexts.Settings, PlayerTexts.Quit }
            .Select((text, i) => UiKit.Button(scene, text + " Button", parts.MenuPanel, PlayerLook.MenuRow[i], text, PlayerLook.MenuRowFont, i == 2 ? PlayerLook.QuitFill : PlayerLook.CardButtonFill))
            .ToArray();
        mainMenu.LevelsButton = row[0];
        mainMenu.SettingsButton = row[1];
        mainMenu.QuitButton = row[2];
        AddFocus(scene, parts.MenuPanel, parts.MenuPanel, new UiElement[] { parts.PlayButton, row[0], row[1], row[2] });

        // the level-end card: moves against par, the mark, and the keyboard on Next
        var result = UiKit.Label(scene, "Result", parts.Congrat, PlayerLook.ResultText, string.Empty, PlayerLook.ResultFont, PlayerLook.ResultTextColor);
        var mark = UiKit.Image(scene, "Par Mark", parts.Congrat, PlayerLook.ParMark);
        mark.Picture = new Sprite("Par Mark", ShapeKind.Star, PlayerLook.ParMarkFill) { Outline = PlayerLook.ParMarkEdge, OutlineWidth = 0.06f, Highlight = Color.White.WithAlpha(0.4f) };
        mark.Enabled = false;
        var caption = parts.Congrat.AddComponent<ResultCaption>();
        caption.Result = parts.Result;
        caption.Label = result;
        caption.Mark = mark;
        AddFocus(scene, parts.Congrat, parts.Congrat, new UiElement[] { parts.NextButton });

        var levels = BuildLevelSelect(scene, flow);
        var settings = BuildSettings(scene, flow);
        mainMenu.Levels = levels;
        mainMenu.Settings = settings;

        var pause = BuildPause(scene, flow, parts, levels, settings);
        pause.OpenButton = menuButton;
        parts.Hints.Pause = pause;

        // level select and settings open from the pause card too, and are drawn over it
        levels.Panel!.SetAsLastSibling();
        settings.Panel!.SetAsLastSibling();
    }

    private static PauseMenu BuildPause(Scene scene, SceneObject flow, Parts parts, LevelSelect levels, SettingsMenu settings)
    {
        var (root, card) = Card(scene, "Pause Card", PlayerLook.PauseCard);
        UiKit.Label(scene, "Title", card, PlayerLook.PauseTitle, PlayerTexts.Paused, PlayerLook.CardTitleFont, PlayerLook.CardTitleColor);
        var texts = new[] { PlayerTexts.Resume, PlayerTexts.Restart, PlayerTexts.Levels, PlayerTexts.Settings, PlayerTexts.Quit };
        var buttons = texts.Select((text, i) => UiKit.Button(scene, text + " Button", card, PlayerLook.PauseButton(i), text, PlayerLook.CardButtonFont,
            i == 0 ? PlayerLook.GoFill : i == texts.Length - 1 ? PlayerLook.QuitFill : PlayerLook.CardButtonFill)).ToArray();
        AddFocus(scene, root, card, buttons);

        var pause = flow.AddComponent<PauseMenu>();
        pause.Panel = root;
        pause.ResumeButton = buttons[0];
        pause.RestartButton = buttons[1];
        pause.LevelsButton = buttons[2];
        pause.SettingsButton = buttons[3];
        pause.QuitButton = buttons[4];
        pause.BoardInput = parts.BoardInput;
        pause.History = parts.History;
        pause.Cursor = parts.Cursor;
        pause.Levels = levels;
        pause.Settings = settings;
        root.SetActive(false);

        var keys = flow.GetComponent<PlayerKeys>();
        if (keys != null)
        {
            keys.Pause = pause;
        }
        return pause;
    }

    private static LevelSelect BuildLevelSelect(Scene scene, SceneObject flow)
    {
        var (root, card) = Card(scene, "Level Select", PlayerLook.LevelsCard);
        UiKit.Label(scene, "Title", card, PlayerLook.LevelsTitle, PlayerTexts.LevelsTitle, PlayerLook.CardTitleFont, PlayerLook.CardTitleColor);
        var select = flow.AddComponent<LevelSelect>();
        select.WonFill = PlayerLook.SlotWonFill;
        select.OpenFill = PlayerLook.SlotFill;
        var items = new List<UiElement>();
        for (int r = 0; r < PlayerLook.LevelRows; r++)
        {
            for (int c = 0; c < PlayerLook.LevelColumns; c++)
            {
                var button = UiKit.Button(scene, "Level Slot", card, PlayerLook.LevelSlot(c, r), string.Empty, PlayerLook.SlotFont, PlayerLook.SlotFill);
                button.Roundness = 0.3f;
                var detail = UiKit.Label(scene, "Detail", button.SceneObject, PlayerLook.SlotDetail, string.Empty, PlayerLook.SlotDetailFont, PlayerLook.SlotDetailColor);
                var mark = UiKit.Image(scene, "Mark", button.SceneObject, PlayerLook.SlotMark);
                mark.Picture = new Sprite("Par Mark", ShapeKind.Star, PlayerLook.ParMarkFill) { Outline = PlayerLook.ParMarkEdge, OutlineWidth = 0.06f };
                select.Slots.Add(new LevelSelect.Slot { Button = button, Detail = detail, Mark = mark });
                items.Add(button);
            }
        }
        select.PreviousPage = UiKit.Button(scene, "Previous Page", card, PlayerLook.PreviousPage, PlayerTexts.Previous, PlayerLook.CardButtonFont, PlayerLook.CardButtonFill);
        select.PageLabel = UiKit.Label(scene, "Page", card, PlayerLook.PageText, string.Empty, PlayerLook.CardButtonFont, PlayerLook.SlotDetailColor);
        select.NextPage = UiKit.Button(scene, "Next Page", card, PlayerLook.NextPage, PlayerTexts.Next, PlayerLook.CardButtonFont, PlayerLook.CardButtonFill);
        select.NumberField = UiKit.Field(scene, "Level Field", card, PlayerLook.LevelField, string.Empty, PlayerTexts.TypedLevelPlaceholder, PlayerLook.FieldFont, maxLength: 10);
        select.PlayTyped = UiKit.Button(scene, "Go Button", card, PlayerLook.GoButton, PlayerTexts.PlayTyped, PlayerLook.CardButtonFont, PlayerLook.GoFill);
        select.BackButton = UiKit.Button(scene, "Back Button", card, PlayerLook.LevelsBack, PlayerTexts.Back, PlayerLook.CardButtonFont, PlayerLook.CardButtonFill);
        select.Message = UiKit.Label(scene, "Message", card, PlayerLook.LevelsMessage, string.Empty, PlayerLook.MessageFont, PlayerLook.MessageColor);
        items.AddRange(new UiElement[] { select.PreviousPage, select.NextPage, select.NumberField, select.PlayTyped, select.BackButton });
        AddFocus(scene, root, card, items);
        select.Panel = root;
        root.SetActive(false);
        return select;
    }

    private static SettingsMenu BuildSettings(Scene scene, SceneObject flow)
    {
        var (root, card) = Card(scene, "Settings Card", PlayerLook.SettingsCard);
        UiKit.Label(scene, "Title", card, PlayerLook.SettingsTitle, PlayerTexts.SettingsTitle, PlayerLook.CardTitleFont, PlayerLook.CardTitleColor);
        Button Row(string name, (float, float, float, float) rect, string text) =>
            UiKit.Button(scene, name, card, rect, text, PlayerLook.SettingsFont, PlayerLook.CardButtonFill);
        var menu = flow.AddComponent<SettingsMenu>();
        menu.SoundButton = Row("Sound", PlayerLook.SoundRow, string.Empty);
        menu.VolumeDown = Row("Volume Down", PlayerLook.VolumeDown, PlayerTexts.VolumeDown);
        menu.VolumeLabel = UiKit.Label(scene, "Volume", card, PlayerLook.VolumeText, string.Empty, PlayerLook.SettingsFont, PlayerLook.CardTitleColor);
        menu.VolumeUp = Row("Volume Up", PlayerLook.VolumeUp, PlayerTexts.VolumeUp);
        menu.FullScreenButton = Row("Full Screen", PlayerLook.FullScreenRow, string.Empty);
        menu.LanguageButton = Row("Language", PlayerLook.LanguageRow, string.Empty);
        menu.ColourCuesButton = Row("Colour Cues", PlayerLook.ColourCuesRow, string.Empty);
        menu.BackButton = UiKit.Button(scene, "Back Button", card, PlayerLook.SettingsBack, PlayerTexts.Back, PlayerLook.CardButtonFont, PlayerLook.GoFill);
        AddFocus(scene, root, card, new UiElement[] { menu.SoundButton, menu.VolumeDown, menu.VolumeUp, menu.FullScreenButton, menu.LanguageButton, menu.ColourCuesButton, menu.BackButton });
        menu.Panel = root;
        root.SetActive(false);
        return menu;
    }

    /// <summary>A card over everything: the dimmed screen and the panel; both take the presses on them.</summary>
    private static (SceneObject Root, SceneObject Card) Card(Scene scene, string name, (float X, float Y, float W, float H) rect)
    {
        var root = scene.CreateObject(name);
        var dim = root.AddComponent<UiImage>();
        dim.SetRect(PlayerLook.Dim.X, PlayerLook.Dim.Y, PlayerLook.Dim.W, PlayerLook.Dim.H);
        dim.Tint = PlayerLook.DimColor;
        dim.Roundness = 0f;
        dim.Blocking = true;
        var panel = UiKit.Image(scene, "Panel", root, rect);
        panel.Tint = PlayerLook.CardFill;
        panel.Border = PlayerLook.CardEdge;
        panel.BorderWidth = 3f;
        panel.Roundness = 0.12f;
        panel.Blocking = true;
        return (root, panel.SceneObject);
    }

    /// <summary>The keyboard's way around the items, with its ring drawn last under ringParent.</summary>
    private static FocusGroup AddFocus(Scene scene, SceneObject on, SceneObject ringParent, IEnumerable<UiElement> items)
    {
        var group = on.AddComponent<FocusGroup>();
        group.Items.AddRange(items);
        var ring = UiKit.Image(scene, "Focus Ring", ringParent, (0, 0, 10, 10));
        ring.Tint = Color.Clear;
        ring.Border = PlayerLook.FocusColor;
        ring.BorderWidth = PlayerLook.FocusWidth;
        ring.Roundness = 0.5f;
        ring.Enabled = false;
        group.Ring = ring;
        group.RingMargin = PlayerLook.FocusMargin;
        return group;
    }
}
