using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;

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

    // ---- the two screens: a frame of rows from the top and one on the foot, the board between ----

    public static readonly FrameLook Top = FrameLook.At(12) with { Padding = 30, RowGap = 10 };
    public static readonly FrameLook Foot = FrameLook.On(1256) with { Padding = 30, RowGap = 6, CellGap = 20 };

    /// <summary>The keyboard goes round each screen's controls and leaves the board its keys (Escape, Delete).</summary>
    public static readonly ScreenLook Screen = new() { Covers = false, RingMargin = 4 };

    /// <summary>Screen 2 starts on Randomize, its first step, rather than in a field.</summary>
    public static readonly ScreenLook Screen2 = Screen with { InitialFocus = 1 };

    public const float SwatchSize = 36;
    public const float CrystalRowHeight = 88;
    public const float ColourRowHeight = 64;
    public const float PaletteCellWidth = 88;
    public const float PaletteSpacing = 16;

    /// <summary>A crystal button of the palette, laid out along its row, and the picture inside it.</summary>
    public static readonly UiRect CrystalCell = new(0, 0, PaletteCellWidth, CrystalRowHeight);
    public static readonly UiRect CrystalPicture = CrystalCell.Inset(12);

    /// <summary>A colour button of the palette and the chip of its colour.</summary>
    public static readonly UiRect ColourCell = new(0, 0, PaletteCellWidth, ColourRowHeight);
    public static readonly UiRect ColourChip = ColourCell.Inset(10);

    // the captions on the picture: by the spawn ring and over the target panel
    public static readonly UiRect SpawnCaption = new(8, 380, 282, 40);
    public static readonly UiRect TargetCaption = new(552, 474, 144, 24);

    /// <summary>Screen 2: a caption's longest word ends a little short of its field, in either language.</summary>
    public const float FieldCaptionWidth = 112;
    public const float NumberFieldWidth = 120;
    public const float BackWidth = 220;

    /// <summary>The scrambled level's par and winning arrangements, left of the target panel.</summary>
    public const float PuzzleWidth = 500;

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

    public static readonly LabelStyle TitleStyle = new(32, TitleText) { Height = 48 };
    public static readonly LabelStyle StatusStyle = new(20, StatusText) { Height = 58 };
    public static readonly LabelStyle CaptionStyle = new(18, CaptionText);
    public static readonly LabelStyle SpawnCaptionStyle = CaptionStyle with { Align = TextAlign.Right };
    /// <summary>Screen 1's status line, in ErrorText: its notes in MessageText, its problems in ProblemText.</summary>
    public static readonly LabelStyle ErrorStyle = new(24, MessageText) { Height = 62 };
    public static readonly LabelStyle HintStyle = new(22, StatusText) { Height = 56 };
    public static readonly LabelStyle FieldCaptionStyle = new(26, StatusText, TextAlign.Left) { Height = 80 };
    public static readonly LabelStyle PuzzleStyle = new(26, TitleText, TextAlign.Left) { Height = 120 };

    /// <summary>Screen 2's status line: its notes in MessageText, its problems in ProblemText.</summary>
    public static readonly LabelStyle MessageStyle = new(22, MessageText) { Height = 76 };

    public static readonly FieldStyle NumberFieldStyle = new(30);

    public static readonly ButtonStyle UndoButtonStyle = new(PlainButtonColour);
    public static readonly ButtonStyle ClearButtonStyle = new(ClearButtonColour);
    public static readonly ButtonStyle NextButtonStyle = new(NextButtonColour);
    public static readonly ButtonStyle RandomizeButtonStyle = new(RandomizeButtonColour);
    public static readonly ButtonStyle SaveButtonStyle = new(NextButtonColour);
    public static readonly ButtonStyle BackButtonStyle = new(PlainButtonColour);

    /// <summary>The chip of the colour being drawn, beside the status line.</summary>
    public static readonly ImageStyle SwatchStyle = new(Color.White) { Roundness = 1f, Border = Color.White, BorderWidth = 3f, Height = SwatchSize };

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
