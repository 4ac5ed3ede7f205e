using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;

namespace CrystalLinks.Scenes;

/// <summary>
/// Layout and colours of the player's own controls and cards: the level screen's menu, undo and
/// restart buttons and its count of moves, the start menu's second row, the result line of the
/// level-end card, the pause card, level select and settings, and the keyboard's focus ring.
/// Rectangles are reference pixels (720 x 1280, y down); a card's rows are laid out on the card
/// from its frame's spacings, the card as tall as its rows.
/// </summary>
public static class PlayerLook
{
    // ---- the level screen: the heading's buttons, the moves under the level's number, undo and restart at the foot ----

    public static readonly UiRect MovesText = new(150, 126, 420, 40);
    public const float MenuButtonWidth = 116;

    /// <summary>The menu button and the hint button at the heading's two ends, the move button under the hint's, clear of it.</summary>
    public static readonly FrameLook Heading = FrameLook.At(52) with { RowGap = 18 };

    public static readonly FrameLook PlayButtons = FrameLook.On(1258) with { Padding = 60, CellGap = 40 };

    /// <summary>The level screen's keys are the board's: its buttons have keys of their own.</summary>
    public static readonly ScreenLook LevelScreen = new() { Focus = false };

    // ---- the start menu's controls at its foot: Play, and Levels, Settings and Quit in a row under it ----

    public static readonly FrameLook MenuFoot = FrameLook.On(1266) with { Padding = 40, RowGap = 16, CellGap = 20 };
    public static readonly ScreenLook Menu = new();

    public const float PlayWidth = 380;

    // ---- the level-end card: its picture's par mark, and Replay and Levels either side of Next in the band below ----

    public static readonly UiRect ParMark = new(484, 520, 84, 84);

    public static readonly FrameLook LevelEndBand = FrameLook.On(1216) with { Padding = 30, CellGap = 15 };

    public const float NextWidth = 290;

    /// <summary>Next is offered first: the keyboard starts there.</summary>
    public static readonly ScreenLook LevelEnd = new() { InitialFocus = 1 };

    // ---- the cards: a dimmed screen and a panel ----

    public const int LevelColumns = 4;
    public const int LevelRows = 5;

    /// <summary>A level's line under its button, and its par mark on the button's corner, placed on the button.</summary>
    public static readonly UiRect SlotDetail = new(0, 92, 130, 30);
    public static readonly UiRect SlotMark = new(100, -10, 38, 38);

    /// <summary>Between the lines of level buttons: room for each button's line under it.</summary>
    public const float SlotLineGap = 46;
    public const float PageButtonWidth = 110;

    // the field holds the largest level number; Go and Back leave their labels room at the ends
    public const float LevelFieldWidth = 256;
    public const float GoWidth = 158;
    public const float LevelsBackWidth = 142;

    /// <summary>The card's word on what was typed stands close under the field.</summary>
    public const float LevelsMessageGap = 10;

    // the volume's label keeps clear of the buttons either side of it
    public const float VolumeButtonWidth = 72;
    public const float SettingsBackWidth = 260;

    /// <summary>Back stands apart from the settings above it.</summary>
    public const float SettingsBackGap = 40;

    // ---- colours ----

    public static readonly Color ControlFill = Color.FromHex("#3A4370");
    public static readonly Color MovesTextColor = Color.FromHex("#B9C0E8");
    public static readonly Color ResultTextColor = Palette.Celebration;
    public static readonly Color ParMarkFill = Palette.Star;
    public static readonly Color ParMarkEdge = Palette.StarEdge;
    public static readonly Color DimColor = Color.FromHex("#05060C").WithAlpha(0.72f);
    public static readonly Color CardFill = Palette.Card;
    public static readonly Color CardEdge = Palette.CardEdge;
    public static readonly Color CardTitleColor = Palette.Moonlight;
    public static readonly Color CardButtonFill = Color.FromHex("#4B3FA8");
    public static readonly Color QuitFill = Color.FromHex("#8A3A4A");
    public static readonly Color SlotFill = Color.FromHex("#33407A");
    public static readonly Color SlotWonFill = Color.FromHex("#2F7F62");
    public static readonly Color SlotDetailColor = Palette.Mist;
    public static readonly Color MessageColor = GameLook.ErrorText;

    // ---- the controls' styles, from the colours above ----

    public static readonly ButtonStyle MenuButtonStyle = new(ControlFill) { FontSize = 28, Height = 76 };
    public static readonly LabelStyle MovesStyle = new(28, MovesTextColor);
    public static readonly ButtonStyle PlayControlStyle = new(ControlFill) { FontSize = 32, Height = 76 };
    public static readonly ButtonStyle MenuRowStyle = new(CardButtonFill) { FontSize = 28, Height = 62 };
    public static readonly ButtonStyle MenuQuitStyle = MenuRowStyle with { Fill = QuitFill };
    public static readonly LabelStyle ResultStyle = new(30, ResultTextColor) { Height = 44 };

    /// <summary>Under the result, when the player asked to be shown moves: how many, which is why there is no star.</summary>
    public static readonly LabelStyle ResultNoteStyle = new(22, Palette.Mist) { Height = 30 };

    /// <summary>The par mark: a gold star, on the level-end card and on level select's buttons.</summary>
    public static readonly ImageStyle ParMarkStyle = new(Color.White)
    {
        Picture = new Sprite("Par Mark", ShapeKind.Star, ParMarkFill) { Outline = ParMarkEdge, OutlineWidth = 0.06f, Highlight = Color.White.WithAlpha(0.4f) },
    };

    public static readonly ImageStyle DimStyle = new(DimColor) { Roundness = 0f };
    public static readonly ImageStyle CardStyle = new(CardFill) { Roundness = 0.12f, Border = CardEdge, BorderWidth = 3f };
    public static readonly LabelStyle CardTitleStyle = new(60, CardTitleColor) { Height = 80 };
    public static readonly ButtonStyle CardButtonStyle = new(CardButtonFill) { FontSize = 36, Height = 84 };
    public static readonly ButtonStyle CardGoStyle = new(FlowLook.GoButtonFill) { FontSize = 36, Height = 84 };
    public static readonly ButtonStyle CardQuitStyle = CardButtonStyle with { Fill = QuitFill };
    public static readonly ButtonStyle LevelEndButtonStyle = CardButtonStyle with { FontSize = 32, Height = 88 };
    public static readonly ButtonStyle SlotStyle = new(SlotFill) { FontSize = 40, Roundness = 0.3f, OneLine = true, Height = 90 };
    public static readonly ButtonStyle SlotWonStyle = SlotStyle with { Fill = SlotWonFill };
    public static readonly LabelStyle SlotDetailStyle = new(22, SlotDetailColor);
    public static readonly ButtonStyle PageButtonStyle = CardButtonStyle with { Height = 70 };
    public static readonly LabelStyle PageStyle = new(36, SlotDetailColor) { OneLine = true, Height = 70 };
    public static readonly FieldStyle LevelFieldStyle = new(32) { MaxLength = 10, Height = 76 };
    public static readonly ButtonStyle LevelFieldButtonStyle = CardButtonStyle with { Height = 76 };
    public static readonly ButtonStyle LevelFieldGoStyle = CardGoStyle with { Height = 76 };
    public static readonly LabelStyle MessageStyle = new(26, MessageColor) { Height = 44 };
    public static readonly ButtonStyle SettingStyle = new(CardButtonFill) { FontSize = 32 };
    public static readonly LabelStyle VolumeStyle = new(32, CardTitleColor) { OneLine = true, Height = 80 };

    // ---- the cards' frames, from the styles above ----

    public static readonly ScreenLook Card = new() { Dim = DimStyle };

    private static readonly FrameLook _card = new() { Panel = CardStyle, Blocks = true, PaddingTop = 24, PaddingBottom = 30 };

    public static readonly FrameLook PauseCard = _card with { X = 110, Width = 500, Padding = 60 };
    public static readonly FrameLook LevelsCard = _card with { X = 40, Width = 640, Padding = 30 };
    public static readonly FrameLook SettingsCard = _card with { X = 90, Width = 540, Padding = 60 };
}
