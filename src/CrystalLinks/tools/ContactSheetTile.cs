using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Generator;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Text;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Tools;

/// <summary>
/// One tile of the contact sheet on the game's own board: the start position and the target
/// pattern of a level, its number, crystals and links, and par. A file the game refuses shows
/// its first reason in the board's place; a number with no file shows the generator's level
/// under a word that says so; a run of such numbers says which they are.
/// </summary>
public sealed class ContactSheetTile : Component
{
    [Wired] public LevelBuilder Builder = null!;

    [Wired] public LevelGenerator Generator = null!;

    /// <summary>The board's and the target's backing panels: only a tile with a level shows them.</summary>
    [Wired] public SceneObject BoardPanel = null!;

    [Wired] public SceneObject TargetPanel = null!;

    [Wired] public UiImage Frame = null!;

    [Wired] public TextLabel NumberLabel = null!;

    [Wired] public TextLabel SizeLabel = null!;

    [Wired] public TextLabel ParLabel = null!;

    /// <summary>Across the board of a generated level.</summary>
    [Wired] public SceneObject Banner = null!;

    /// <summary>In the board's place, for a refused file or a run of numbers with no file.</summary>
    [Wired] public SceneObject Notice = null!;

    [Wired] public TextLabel NoticeTitle = null!;

    [Wired] public TextLabel NoticeText = null!;

    /// <summary>The number's type size, and the smaller one of a long number or a run.</summary>
    public float NumberSize = 60;
    public float LongNumberSize = 34;

    /// <summary>Numbers up to this many digits take the larger size.</summary>
    public int ShortNumberDigits = 5;

    public Color FrameLevel;
    public Color FrameRefused;
    public Color FrameGenerated;
    public Color RefusedTitle;
    public Color NoFilesTitle;

    /// <summary>The level on the board now; null when the tile shows none.</summary>
    public LevelStructure? Level { get; private set; }

    /// <summary>
    /// Puts the tile's level on the board, in place of the last one. The old pieces go at the end
    /// of the frame, so a frame has to run before the tile is drawn.
    /// </summary>
    public void Show(ContactSheet.Tile tile)
    {
        var builder = Builder;
        builder.Clear();
        string? problem = null;
        var level = tile.Kind switch
        {
            ContactSheet.TileKind.Level => tile.Entry?.Level,
            ContactSheet.TileKind.Generated => Generate(tile.Number, builder, out problem),
            _ => null,
        };
        if (level != null)
        {
            builder.BuildLevel(level);
        }
        Level = level;
        BoardPanel.SetActive(level != null);
        TargetPanel.SetActive(level != null);
        Banner.SetActive(level != null && tile.Kind == ContactSheet.TileKind.Generated);
        Notice.SetActive(level == null);

        NumberLabel.Text = tile.Kind == ContactSheet.TileKind.NoFiles
            ? Phrase.Format(Strings.SheetTileRun, tile.Number, tile.LastNumber)
            : Invariant.Number(tile.Number);
        NumberLabel.FontSize = tile.Kind != ContactSheet.TileKind.NoFiles && NumberLabel.Text.Length <= ShortNumberDigits ? NumberSize : LongNumberSize;
        SizeLabel.Text = level != null ? Phrase.Format(Strings.SheetTileSize, level.Points.Count, level.Links.Count) : string.Empty;
        ParLabel.Text = level != null ? Phrase.Format(Strings.SheetTilePar, tile.Entry?.Par ?? DifficultComparer.Par(level, Builder.Rules)) : string.Empty;
        bool refused = tile.Kind == ContactSheet.TileKind.Refused || problem != null;
        NoticeTitle.Text = refused ? Strings.SheetTileRefused : Strings.SheetTileNoFiles;
        NoticeTitle.Color = refused ? RefusedTitle : NoFilesTitle;
        NoticeText.Text = refused ? tile.Entry?.Fault ?? problem ?? string.Empty : Strings.SheetTileNoFilesWhy;
        Frame.Border = refused ? FrameRefused : tile.Kind == ContactSheet.TileKind.Level ? FrameLevel : FrameGenerated;
    }

    /// <summary>The level the game makes for a number with no file; null, with why, when it cannot be made.</summary>
    private LevelStructure? Generate(int number, LevelBuilder builder, out string? problem)
    {
        try
        {
            var level = Generator.GenerateLevel(number);
            problem = LevelCheck.FindFault(level, builder.Rules);
            return problem == null ? level : null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }
}
