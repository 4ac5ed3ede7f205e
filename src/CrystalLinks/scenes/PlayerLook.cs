using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// Layout and colours of the player's own controls and cards: the level screen's menu, undo and
/// restart buttons and its count of moves, the start menu's second row, the result line of the
/// level-end card, the pause card, level select and settings, and the keyboard's focus ring.
/// Rectangles are reference pixels (720 x 1280, y down).
/// </summary>
public static class PlayerLook
{
    // ---- the level screen ----

    public static readonly (float X, float Y, float W, float H) MenuButton = (24, 52, 116, 76);
    public static readonly (float X, float Y, float W, float H) MovesText = (150, 126, 420, 40);
    public static readonly (float X, float Y, float W, float H) UndoButton = (60, 1182, 280, 76);
    public static readonly (float X, float Y, float W, float H) RestartButton = (380, 1182, 280, 76);
    public const float MenuButtonFont = 28;
    public const float MovesFont = 28;
    public const float PlayButtonFont = 32;

    // ---- the start menu's second row, under Play ----

    public static readonly (float X, float Y, float W, float H)[] MenuRow =
    {
        (40, 1204, 200, 62),
        (260, 1204, 200, 62),
        (480, 1204, 200, 62),
    };

    public const float MenuRowFont = 28;

    // ---- the level-end card's result line and par mark ----

    public static readonly (float X, float Y, float W, float H) ResultText = (60, 996, 600, 44);
    public static readonly (float X, float Y, float W, float H) ParMark = (484, 520, 84, 84);
    public const float ResultFont = 30;

    // ---- the cards: a dimmed screen and a panel ----

    public static readonly (float X, float Y, float W, float H) Dim = (0, 0, 720, 1280);
    public const float CardTitleFont = 60;
    public const float CardButtonFont = 36;

    public static readonly (float X, float Y, float W, float H) PauseCard = (110, 300, 500, 680);
    public static readonly (float X, float Y, float W, float H) PauseTitle = (0, 30, 500, 80);

    /// <summary>Resume, Restart, Levels, Settings, Quit, top to bottom.</summary>
    public static (float X, float Y, float W, float H) PauseButton(int row) => (60, 130 + row * 104, 380, 84);

    public static readonly (float X, float Y, float W, float H) LevelsCard = (40, 110, 640, 1060);
    public static readonly (float X, float Y, float W, float H) LevelsTitle = (0, 20, 640, 80);
    public const int LevelColumns = 4;
    public const int LevelRows = 5;

    /// <summary>A level's place on the page: its button, the line under it, its par mark.</summary>
    public static (float X, float Y, float W, float H) LevelSlot(int column, int row) => (30 + column * 150, 120 + row * 136, 130, 90);

    public static readonly (float X, float Y, float W, float H) SlotDetail = (0, 92, 130, 30);
    public static readonly (float X, float Y, float W, float H) SlotMark = (100, -10, 38, 38);
    public const float SlotFont = 40;
    public const float SlotDetailFont = 22;
    public static readonly (float X, float Y, float W, float H) PreviousPage = (30, 820, 110, 70);
    public static readonly (float X, float Y, float W, float H) PageText = (160, 820, 320, 70);
    public static readonly (float X, float Y, float W, float H) NextPage = (500, 820, 110, 70);
    public static readonly (float X, float Y, float W, float H) LevelField = (30, 910, 260, 76);
    public static readonly (float X, float Y, float W, float H) GoButton = (306, 910, 140, 76);
    public static readonly (float X, float Y, float W, float H) LevelsBack = (462, 910, 148, 76);
    public static readonly (float X, float Y, float W, float H) LevelsMessage = (30, 996, 580, 44);
    public const float FieldFont = 32;
    public const float MessageFont = 26;

    public static readonly (float X, float Y, float W, float H) SettingsCard = (90, 250, 540, 780);
    public static readonly (float X, float Y, float W, float H) SettingsTitle = (0, 20, 540, 80);
    public static readonly (float X, float Y, float W, float H) SoundRow = (60, 120, 420, 80);
    public static readonly (float X, float Y, float W, float H) VolumeDown = (60, 220, 90, 80);
    public static readonly (float X, float Y, float W, float H) VolumeText = (160, 220, 220, 80);
    public static readonly (float X, float Y, float W, float H) VolumeUp = (390, 220, 90, 80);
    public static readonly (float X, float Y, float W, float H) FullScreenRow = (60, 320, 420, 80);
    public static readonly (float X, float Y, float W, float H) LanguageRow = (60, 420, 420, 80);
    public static readonly (float X, float Y, float W, float H) ColourCuesRow = (60, 520, 420, 80);
    public static readonly (float X, float Y, float W, float H) SettingsBack = (140, 650, 260, 84);
    public const float SettingsFont = 32;

    // ---- the keyboard's focus ring ----

    public const float FocusMargin = 8;
    public const float FocusWidth = 5;

    // ---- colours ----

    public static readonly Color ControlFill = Color.FromHex("#3A4370");
    public static readonly Color MenuButtonFill = Color.FromHex("#3A4370");
    public static readonly Color MovesTextColor = Color.FromHex("#B9C0E8");
    public static readonly Color ResultTextColor = Color.FromHex("#FFE27A");
    public static readonly Color ParMarkFill = Color.FromHex("#FFD84D");
    public static readonly Color ParMarkEdge = Color.FromHex("#8A5A00");
    public static readonly Color DimColor = Color.FromHex("#05060C").WithAlpha(0.72f);
    public static readonly Color CardFill = Color.FromHex("#211C44");
    public static readonly Color CardEdge = Color.FromHex("#8C7CF0");
    public static readonly Color CardTitleColor = Color.FromHex("#F4F1FF");
    public static readonly Color CardButtonFill = Color.FromHex("#4B3FA8");
    public static readonly Color GoFill = Color.FromHex("#2FB872");
    public static readonly Color QuitFill = Color.FromHex("#8A3A4A");
    public static readonly Color SlotFill = Color.FromHex("#33407A");
    public static readonly Color SlotWonFill = Color.FromHex("#2F7F62");
    public static readonly Color SlotDetailColor = Color.FromHex("#C9CCE8");
    public static readonly Color MessageColor = Color.FromHex("#FFB4A8");
    public static readonly Color FocusColor = Color.FromHex("#FFD84D");
}
