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

    /// <summary>The spawn mark lies just over the panels; the rings around crystals just under the crystals.</summary>
    public const int SpawnMarkOrder = GameLook.PanelOrder + 1;
    public const int MarkOrder = GameLook.CrystalOrder - 1;

    /// <summary>The ring in the link's colour around the crystal a link is being drawn from.</summary>
    public const float StartMarkSize = 1.45f;

    /// <summary>A link dragged out of its first crystal: as wide as a link, see-through until let go on the second.</summary>
    public const float DragLineWidth = GameLook.LinkWidth;
    public const float DragLineAlpha = 0.7f;
    public const int DragLineOrder = GameLook.LinkOrder + 1;

    // ---- reference rectangles (x, y, width, height; y down) ----

    public static readonly UiRect Title = new(20, 12, 680, 48);
    public static readonly UiRect Swatch = new(34, 72, 36, 36);
    public static readonly UiRect Status = new(76, 62, 624, 58);
    public static readonly UiRect CrystalRow = new(20, 124, 680, 88);
    public static readonly UiRect ColorRow = new(20, 226, 680, 64);
    public const float PaletteCellWidth = 88;
    public const float PaletteSpacing = 16;

    /// <summary>A crystal button of the palette, laid out along its row, and the picture inside it.</summary>
    public static readonly UiRect CrystalCell = new(0, 0, PaletteCellWidth, CrystalRow.Height);
    public static readonly UiRect CrystalPicture = CrystalCell.Inset(12);

    /// <summary>A colour button of the palette and the chip of its colour.</summary>
    public static readonly UiRect ColourCell = new(0, 0, PaletteCellWidth, ColorRow.Height);
    public static readonly UiRect ColourChip = ColourCell.Inset(10);

    public static readonly UiRect SpawnCaption = new(8, 380, 282, 40);
    public static readonly UiRect TargetCaption = new(552, 474, 144, 24);
    public static readonly UiRect ErrorText = new(20, 1104, 680, 62);
    public static readonly UiRect UndoButton = new(30, 1176, 200, 80);
    public static readonly UiRect ClearButton = new(250, 1176, 200, 80);
    public static readonly UiRect NextButton = new(470, 1176, 220, 80);

    public static readonly UiRect Hint = new(30, 60, 660, 56);
    // a caption's longest word ends a little short of its field, in either language
    public static readonly UiRect MovesCaption = new(30, 126, 112, 80);
    public static readonly UiRect CountField = new(150, 136, 120, 60);
    public static readonly UiRect RandomizeButton = new(284, 126, 406, 80);
    public static readonly UiRect LevelCaption = new(30, 222, 112, 80);
    public static readonly UiRect LevelField = new(150, 232, 120, 60);
    public static readonly UiRect SaveButton = new(284, 222, 406, 80);
    public static readonly UiRect Message = new(20, 1098, 680, 76);

    /// <summary>The scrambled level's par and winning arrangements, left of the target panel.</summary>
    public static readonly UiRect Puzzle = new(30, 330, 500, 120);
    public static readonly UiRect BackButton = new(30, 1176, 220, 80);

    // ---- colours ----

    public static readonly Color TitleText = Palette.Frost;
    public static readonly Color StatusText = Color.FromHex("#C9D0F0");
    public static readonly Color CaptionText = Color.FromHex("#8A93BF");
    public static readonly Color PaletteCell = Palette.Dusk;
    public static readonly Color SpawnMark = Palette.DuskEdge.WithAlpha(0.45f);
    public static readonly Color Highlight = Color.FromHex("#7CF7FF");
    public static readonly Color NextButtonColour = Color.FromHex("#30A46C");
    public static readonly Color ClearButtonColour = Color.FromHex("#C2410C");
    public static readonly Color PlainButtonColour = Color.FromHex("#3E4A7A");
    public static readonly Color RandomizeButtonColour = Palette.Sapphire;

    /// <summary>What Randomize and Save say when all went well; problems are in the game's error colour.</summary>
    public static readonly Color MessageText = Color.FromHex("#A8E6C1");
    public static readonly Color ProblemText = GameLook.ErrorText;

    // ---- the controls' styles, from the colours above ----

    public static readonly LabelStyle TitleStyle = new(32, TitleText);
    public static readonly LabelStyle StatusStyle = new(20, StatusText);
    public static readonly LabelStyle CaptionStyle = new(18, CaptionText);
    public static readonly LabelStyle SpawnCaptionStyle = CaptionStyle with { Align = TextAlign.Right };
    public static readonly LabelStyle ErrorStyle = new(24, ProblemText);
    public static readonly LabelStyle HintStyle = new(22, StatusText);
    public static readonly LabelStyle FieldCaptionStyle = new(26, StatusText, TextAlign.Left);
    public static readonly LabelStyle MessageStyle = new(22, StatusText);
    public static readonly LabelStyle PuzzleStyle = new(26, TitleText, TextAlign.Left);

    public static readonly FieldStyle NumberFieldStyle = new(30);

    public static readonly ButtonStyle UndoButtonStyle = new(PlainButtonColour);
    public static readonly ButtonStyle ClearButtonStyle = new(ClearButtonColour);
    public static readonly ButtonStyle NextButtonStyle = new(NextButtonColour);
    public static readonly ButtonStyle RandomizeButtonStyle = new(RandomizeButtonColour);
    public static readonly ButtonStyle SaveButtonStyle = new(NextButtonColour);
    public static readonly ButtonStyle BackButtonStyle = new(PlainButtonColour);

    /// <summary>The chip of the colour being drawn, beside the status line.</summary>
    public static readonly ImageStyle SwatchStyle = new(Color.White) { Roundness = 1f, Border = Color.White, BorderWidth = 3f };

    /// <summary>A palette row: an invisible element its buttons are laid out in.</summary>
    public static readonly ImageStyle PaletteRowStyle = new(Color.Clear);

    public static readonly ButtonStyle PaletteCellStyle = new(PaletteCell) { Roundness = 0.3f };
    public static readonly ImageStyle CrystalPictureStyle = new(Color.White);
    public static readonly ImageStyle ColourChipStyle = new(Color.White) { Roundness = 0.35f };

    // ---- pictures in the world ----

    public static readonly Sprite SpawnMarkSprite = new("Spawn Mark", ShapeKind.Ring, SpawnMark);
    public static readonly Sprite HighlightSprite = new("Highlight", ShapeKind.Ring, Highlight) { Highlight = Color.White.WithAlpha(0.5f) };

    /// <summary>White, so it takes the colour of the link being drawn.</summary>
    public static readonly Sprite StartMarkSprite = new("Link Start Mark", ShapeKind.Ring, Color.White);
}
