using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// Layout and colours of the player's own controls and cards: the level screen's menu, undo and
/// restart buttons and its count of moves, the start menu's second row, the result line of the
/// level-end card, the pause card, level select and settings, and the keyboard's focus ring.
/// Rectangles are reference pixels (720 x 1280, y down); a card's controls are placed on the card.
/// </summary>
public static class PlayerLook
{
    // ---- the level screen ----

    public static readonly UiRect MenuButton = new(24, 52, 116, 76);
    public static readonly UiRect MovesText = new(150, 126, 420, 40);
    public static readonly UiRect UndoButton = new(60, 1182, 280, 76);
    public static readonly UiRect RestartButton = new(380, 1182, 280, 76);

    // ---- the start menu's second row, under Play: Levels, Settings, Quit ----

    public static readonly UiRect[] MenuRow = { new(40, 1204, 200, 62), new(260, 1204, 200, 62), new(480, 1204, 200, 62) };

    // ---- the level-end card's result line and par mark ----

    public static readonly UiRect ResultText = new(60, 996, 600, 44);

    /// <summary>Under the result, when the player asked to be shown moves: how many, which is why there is no star.</summary>
    public static readonly UiRect ResultNote = new(60, 1036, 600, 30);
    public static readonly UiRect ParMark = new(484, 520, 84, 84);

    /// <summary>Either side of Next in the level-end band: play the level again, and the level list.</summary>
    public static readonly UiRect LevelEndReplay = new(30, 1116, 170, 88);
    public static readonly UiRect LevelEndLevels = new(520, 1116, 170, 88);

    // ---- the cards: a dimmed screen and a panel ----

    public static readonly UiRect Dim = new(0, 0, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);

    public static readonly UiRect PauseCard = new(110, 300, 500, 680);
    public static readonly UiRect PauseTitle = new(0, 30, 500, 80);

    /// <summary>Resume, Restart, Levels, Settings, Quit, top to bottom.</summary>
    public static UiRect PauseButton(int row) => new(60, 130 + row * 104, 380, 84);

    public static readonly UiRect LevelsCard = new(40, 110, 640, 1060);
    public static readonly UiRect LevelsTitle = new(0, 20, 640, 80);
    public const int LevelColumns = 4;
    public const int LevelRows = 5;

    /// <summary>A level's button on the page; its line and par mark are placed on it.</summary>
    public static UiRect LevelSlot(int column, int row) => new(30 + column * 150, 120 + row * 136, 130, 90);

    public static readonly UiRect SlotDetail = new(0, 92, 130, 30);
    public static readonly UiRect SlotMark = new(100, -10, 38, 38);
    public static readonly UiRect PreviousPage = new(30, 820, 110, 70);
    public static readonly UiRect PageText = new(160, 820, 320, 70);
    public static readonly UiRect NextPage = new(500, 820, 110, 70);
    // the field holds the largest level number; Go and Back leave their labels room at the ends
    public static readonly UiRect LevelField = new(30, 910, 256, 76);
    public static readonly UiRect GoButton = new(298, 910, 158, 76);
    public static readonly UiRect LevelsBack = new(468, 910, 142, 76);
    public static readonly UiRect LevelsMessage = new(30, 996, 580, 44);

    public static readonly UiRect SettingsCard = new(90, 250, 540, 780);
    public static readonly UiRect SettingsTitle = new(0, 20, 540, 80);
    public static readonly UiRect SoundRow = new(60, 120, 420, 80);
    // the volume's label keeps clear of the buttons either side of it
    public static readonly UiRect VolumeDown = new(60, 220, 72, 80);
    public static readonly UiRect VolumeText = new(144, 220, 252, 80);
    public static readonly UiRect VolumeUp = new(408, 220, 72, 80);
    public static readonly UiRect FullScreenRow = new(60, 320, 420, 80);
    public static readonly UiRect LanguageRow = new(60, 420, 420, 80);
    public static readonly UiRect ColourCuesRow = new(60, 520, 420, 80);
    public static readonly UiRect SettingsBack = new(140, 650, 260, 84);

    /// <summary>The focus ring stands this far outside the focused control.</summary>
    public const float FocusMargin = 8;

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
    public static readonly Color FocusColor = Palette.Star;

    // ---- the controls' styles, from the colours above ----

    public static readonly ButtonStyle MenuButtonStyle = new(ControlFill) { FontSize = 28 };
    public static readonly LabelStyle MovesStyle = new(28, MovesTextColor);
    public static readonly ButtonStyle PlayControlStyle = new(ControlFill) { FontSize = 32 };
    public static readonly ButtonStyle MenuRowStyle = new(CardButtonFill) { FontSize = 28 };
    public static readonly ButtonStyle MenuQuitStyle = MenuRowStyle with { Fill = QuitFill };
    public static readonly LabelStyle ResultStyle = new(30, ResultTextColor);
    public static readonly LabelStyle ResultNoteStyle = new(22, Palette.Mist);

    /// <summary>The par mark: a gold star, on the level-end card and on level select's buttons.</summary>
    public static readonly ImageStyle ParMarkStyle = new(Color.White)
    {
        Picture = new Sprite("Par Mark", ShapeKind.Star, ParMarkFill) { Outline = ParMarkEdge, OutlineWidth = 0.06f, Highlight = Color.White.WithAlpha(0.4f) },
    };

    public static readonly ImageStyle DimStyle = new(DimColor) { Roundness = 0f };
    public static readonly ImageStyle CardStyle = new(CardFill) { Roundness = 0.12f, Border = CardEdge, BorderWidth = 3f };
    public static readonly LabelStyle CardTitleStyle = new(60, CardTitleColor);
    public static readonly ButtonStyle CardButtonStyle = new(CardButtonFill) { FontSize = 36 };
    public static readonly ButtonStyle CardGoStyle = new(FlowLook.GoButtonFill) { FontSize = 36 };
    public static readonly ButtonStyle CardQuitStyle = CardButtonStyle with { Fill = QuitFill };
    public static readonly ButtonStyle LevelEndButtonStyle = CardButtonStyle with { FontSize = 32 };
    public static readonly ButtonStyle SlotStyle = new(SlotFill) { FontSize = 40, Roundness = 0.3f, OneLine = true };
    public static readonly LabelStyle SlotDetailStyle = new(22, SlotDetailColor);
    public static readonly LabelStyle PageStyle = new(36, SlotDetailColor) { OneLine = true };
    public static readonly FieldStyle LevelFieldStyle = new(32) { MaxLength = 10 };
    public static readonly LabelStyle MessageStyle = new(26, MessageColor);
    public static readonly ButtonStyle SettingStyle = new(CardButtonFill) { FontSize = 32 };
    public static readonly LabelStyle VolumeStyle = new(32, CardTitleColor) { OneLine = true };
    public static readonly ImageStyle FocusRingStyle = new(Color.Clear) { Roundness = 0.5f, Border = FocusColor, BorderWidth = 5f };
}
