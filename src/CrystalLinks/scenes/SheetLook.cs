using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Scenes.Kit;
using CrystalLinks.Tools;

namespace CrystalLinks.Scenes;

/// <summary>
/// The contact sheet's look. A tile is the game's own board and target panel, small, with the
/// level's number, size and par beside them: it is drawn as the top band of the reference layout
/// (720 x 450 reference pixels, y down) and the sheet takes that band. The sheet's own sizes are
/// in pixels: about ten tiles a row, at most 4096 wide and 16384 tall a picture.
/// </summary>
public static class SheetLook
{
    // ---- the sheet, in pixels ----

    public const int TileWidth = 400;
    public const int TileHeight = 250;
    public const int Gap = 8;
    public const int HeaderHeight = 420;

    public static readonly ContactSheet.Grid Grid = new(TileWidth, TileHeight, Gap, MostColumns: 10, MostWidth: 4096, MostHeight: 16384, HeaderHeight, LeastWidth: 1640);

    /// <summary>The band of the reference layout a tile shows.</summary>
    public const float BandHeight = ScreenInfo.ReferenceWidth * (float)TileHeight / TileWidth;

    public static readonly Color SheetBackground = Color.FromHex("#0B0D15");

    // ---- the tile's world: the board on the left, the target panel at the top right ----

    /// <summary>The board's backing panel spans this many reference pixels.</summary>
    private const float BoardPanelPixels = 410;

    private const float PixelsPerUnit = BoardPanelPixels / GameLook.BoardPanelSize;

    public const float OrthographicSize = ScreenInfo.ReferenceHeight / (2f * PixelsPerUnit);

    private static readonly Vector2 _boardCentre = new(225, 225);
    private static readonly Vector2 _targetCentre = new(578, 112);

    /// <summary>Puts the board (on the world origin) at the board centre of the reference layout.</summary>
    public static readonly Vector3 CameraPosition = new(
        (ScreenInfo.ReferenceWidth / 2f - _boardCentre.X) / PixelsPerUnit,
        (_boardCentre.Y - ScreenInfo.ReferenceHeight / 2f) / PixelsPerUnit,
        GameLook.CameraPosition.Z);

    public static readonly Vector3 PatternPosition = new(
        CameraPosition.X + (_targetCentre.X - ScreenInfo.ReferenceWidth / 2f) / PixelsPerUnit,
        CameraPosition.Y - (_targetCentre.Y - ScreenInfo.ReferenceHeight / 2f) / PixelsPerUnit,
        0f);

    // ---- the tile's texts and marks (reference pixels) ----

    public static readonly UiRect Frame = new(4, 4, 712, BandHeight - 8);
    public static readonly UiRect Number = new(448, 196, 260, 86);
    public static readonly UiRect Size = new(448, 282, 260, 76);
    public static readonly UiRect Par = new(448, 360, 260, 48);

    /// <summary>Across the middle of the board: the generated level's word.</summary>
    public static readonly UiRect Banner = new(20, 188, 410, 74);

    /// <summary>The banner's word, relative to the banner.</summary>
    public static readonly UiRect BannerText = new(0, 0, Banner.Width, Banner.Height);

    /// <summary>In the board's place: why there is no board.</summary>
    public static readonly UiRect Notice = new(20, 20, 410, 410);
    public static readonly UiRect NoticeTitle = new(36, 60, 378, 80);
    public static readonly UiRect NoticeText = new(36, 150, 378, 250);

    public static readonly Color FrameLevel = Palette.SlateEdge;
    public static readonly Color FrameRefused = Palette.Ruby;
    public static readonly Color FrameGenerated = Palette.DuskEdge;

    public static readonly ImageStyle FrameStyle = new(Color.Clear) { Roundness = 0.06f, Border = FrameLevel, BorderWidth = 6f };
    public static readonly LabelStyle NumberStyle = new(60, Palette.Frost);

    /// <summary>A number of more than five digits, or a run of numbers, in smaller type so it fits its box.</summary>
    public const float LongNumberSize = 34;
    public static readonly LabelStyle SizeStyle = new(30, ToolLook.Text);
    public static readonly LabelStyle ParStyle = new(32, Palette.Star);
    public static readonly ImageStyle BannerStyle = new(Palette.Slate.WithAlpha(0.88f)) { Roundness = 0.3f, Border = FrameGenerated, BorderWidth = 3f };
    public static readonly LabelStyle BannerTextStyle = new(30, Palette.Frost);
    public static readonly ImageStyle NoticeStyle = new(Palette.Slate) { Roundness = 0.08f, Border = Palette.SlateEdge, BorderWidth = 3f };
    public static readonly LabelStyle RefusedTitleStyle = new(48, Palette.Ruby);
    public static readonly LabelStyle NoFilesTitleStyle = new(40, Palette.Frost);
    public static readonly LabelStyle NoticeTextStyle = new(32, ToolLook.Text);

    // ---- the chart at the top of the first sheet, in pixels ----

    public const float HeaderTitleSize = 40;
    public const float HeaderLineSize = 26;
    public const float ChartNumberSize = 20;
    public const float ChartLegendSize = 24;

    /// <summary>The plot's top and height inside the header; it runs from one gap to the other across the sheet.</summary>
    public const float PlotTop = 118;
    public const float PlotHeight = 220;

    public static readonly Color HeaderTitle = Palette.Frost;
    public static readonly Color HeaderText = ToolLook.Dim;
}
