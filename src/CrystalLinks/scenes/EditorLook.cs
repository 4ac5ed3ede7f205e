using System.Numerics;
using CrystalLinks.Platform;

namespace CrystalLinks.Scenes;

/// <summary>
/// The level editor's layout and colours. The board is the game's (same grid, pieces and
/// colours); the camera sits higher so that the board fills the lower middle, the point where new
/// crystals appear, (0, 5), lies in the clear band above it, and the toolbars fit at the top and
/// bottom. World y w shows at reference y 800 − 80 w.
/// </summary>
public static class EditorLook
{
    public static readonly Vector3 CameraPosition = new(0f, 2f, -10f);

    /// <summary>The small target panel, right of the spawn point.</summary>
    public static readonly Vector3 PatternPosition = new(3.3f, 5f, 0f);

    public const float PatternScale = 0.34f;

    public const float PatternPanelSize = 1.8f;

    /// <summary>The faint ring that marks where new crystals appear.</summary>
    public const float SpawnMarkSize = 1.5f;

    public const float HighlightSize = 1.55f;

    /// <summary>The ring in the link's colour around the crystal a link is being drawn from.</summary>
    public const float StartMarkSize = 1.45f;

    // ---- reference rectangles (x, y, width, height; y down) ----

    public static readonly (float X, float Y, float W, float H) Title = (20, 12, 680, 48);
    public static readonly (float X, float Y, float W, float H) Swatch = (34, 72, 36, 36);
    public static readonly (float X, float Y, float W, float H) Status = (76, 62, 624, 58);
    public static readonly (float X, float Y, float W, float H) CrystalRow = (20, 124, 680, 88);
    public static readonly (float X, float Y, float W, float H) ColorRow = (20, 226, 680, 64);
    public const float PaletteCellWidth = 88;
    public const float PaletteSpacing = 16;
    public static readonly (float X, float Y, float W, float H) SpawnCaption = (8, 380, 282, 40);
    public static readonly (float X, float Y, float W, float H) TargetCaption = (552, 474, 144, 24);
    public static readonly (float X, float Y, float W, float H) ErrorText = (20, 1104, 680, 62);
    public static readonly (float X, float Y, float W, float H) UndoButton = (30, 1176, 200, 80);
    public static readonly (float X, float Y, float W, float H) ClearButton = (250, 1176, 200, 80);
    public static readonly (float X, float Y, float W, float H) NextButton = (470, 1176, 220, 80);

    public static readonly (float X, float Y, float W, float H) Hint = (30, 60, 660, 56);
    public static readonly (float X, float Y, float W, float H) MovesCaption = (30, 126, 110, 80);
    public static readonly (float X, float Y, float W, float H) CountField = (140, 136, 120, 60);
    public static readonly (float X, float Y, float W, float H) RandomizeButton = (280, 126, 410, 80);
    public static readonly (float X, float Y, float W, float H) LevelCaption = (30, 222, 110, 80);
    public static readonly (float X, float Y, float W, float H) LevelField = (140, 232, 120, 60);
    public static readonly (float X, float Y, float W, float H) SaveButton = (280, 222, 410, 80);
    public static readonly (float X, float Y, float W, float H) Message = (20, 1098, 680, 76);
    public static readonly (float X, float Y, float W, float H) BackButton = (30, 1176, 220, 80);

    // ---- colours ----

    public static readonly Color TitleText = Color.FromHex("#E8ECFF");
    public static readonly Color StatusText = Color.FromHex("#C9D0F0");
    public static readonly Color CaptionText = Color.FromHex("#8A93BF");
    public static readonly Color PaletteCell = Color.FromHex("#262C47");
    public static readonly Color PaletteCellOff = Color.FromHex("#1B1F30");
    public static readonly Color SpawnMark = Color.FromHex("#6E78B8").WithAlpha(0.45f);
    public static readonly Color Highlight = Color.FromHex("#7CF7FF");
    public static readonly Color NextButtonColour = Color.FromHex("#30A46C");
    public static readonly Color ClearButtonColour = Color.FromHex("#C2410C");
    public static readonly Color PlainButtonColour = Color.FromHex("#3E4A7A");
    public static readonly Color RandomizeButtonColour = Color.FromHex("#3E7BFA");
}
