/*
 * Builds the one scene each contact sheet tile is drawn from, in three steps: the board and target
 * panel through GameScene.BuildBoard, the banner and notice laid over the board's place, and a
 * ContactSheetTile holding references to all of it. Every label but the banner's starts empty, so
 * the scene shows nothing about a level until that component is put to work. Whatever a tile must
 * change has to be handed over here.
 */
using CrystalLinks.Generator;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Scenes.Kit;
using CrystalLinks.Texts;
using CrystalLinks.Tools;

namespace CrystalLinks.Scenes;

/// <summary>
/// One tile of the contact sheet: the game's own board and target panel, placed by SheetLook
/// in the top band of the layout, with the tile's texts beside them. The sheet is drawn tile
/// after tile from this one scene.
/// </summary>
public static class SheetScene
{
    public static void Build(Scene scene)
    {
        // The board stays on the world origin and the camera moves instead: to show the board's
        // centre at x 225 in a layout 720 wide, the camera stands 360 - 225 = 135 reference pixels
        // to its right, turned into world units.
        var (builder, boardPanel, camera) = GameScene.BuildBoard(scene, "Sheet", SheetLook.CameraPosition, SheetLook.PatternPosition, GameLook.PatternPanelSize, GameLook.PatternScale);
        // Replaces the size BuildBoard gave the camera. CameraPosition and PatternPosition are
        // worked out from the same pixels per unit, so the three only fit together.
        camera.OrthographicSize = SheetLook.OrthographicSize;
        var generator = builder.SceneObject.AddComponent<LevelGenerator>();
        generator.Objects = builder.Objects;

        var ui = new UiKit(scene);
        var banner = ui.Group("Banner");
        var bannerBack = ui.Under(banner).Image("Banner Back", SheetLook.Banner, SheetLook.BannerStyle);
        // BannerText starts at 0, 0 because its parent is the banner's image. The notice's texts
        // hang on the group instead, so their rectangles count from the layout's corner.
        ui.Under(bannerBack.SceneObject).Label("Banner Text", SheetLook.BannerText, Strings.SheetTileGenerated, SheetLook.BannerTextStyle);
        var notice = ui.Group("Notice");
        var inNotice = ui.Under(notice);
        inNotice.Image("Notice Back", SheetLook.Notice, SheetLook.NoticeStyle);
        var noticeTitle = inNotice.Label("Notice Title", SheetLook.NoticeTitle, string.Empty, SheetLook.RefusedTitleStyle);
        var noticeText = inNotice.Label("Notice Text", SheetLook.NoticeText, string.Empty, SheetLook.NoticeTextStyle);

        var tile = builder.SceneObject.AddComponent<ContactSheetTile>();
        tile.Builder = builder;
        tile.Generator = generator;
        tile.BoardPanel = boardPanel;
        // BuildBoard does not return the target panel, so it is found by name. First throws if no
        // root object bears exactly this name.
        tile.TargetPanel = scene.Roots.First(r => r.Name == "Target Panel");
        tile.Frame = ui.Image("Frame", SheetLook.Frame, SheetLook.FrameStyle);
        tile.NumberLabel = ui.Label("Number", SheetLook.Number, string.Empty, SheetLook.NumberStyle);
        tile.SizeLabel = ui.Label("Size", SheetLook.Size, string.Empty, SheetLook.SizeStyle);
        tile.ParLabel = ui.Label("Par", SheetLook.Par, string.Empty, SheetLook.ParStyle);
        tile.Banner = banner;
        tile.Notice = notice;
        tile.NoticeTitle = noticeTitle;
        tile.NoticeText = noticeText;
        tile.NumberSize = SheetLook.NumberStyle.FontSize;
        tile.LongNumberSize = SheetLook.LongNumberSize;
        tile.FrameLevel = SheetLook.FrameLevel;
        tile.FrameRefused = SheetLook.FrameRefused;
        tile.FrameGenerated = SheetLook.FrameGenerated;
        // One title label serves both notices, so the tile gets both colours to choose from.
        tile.RefusedTitle = SheetLook.RefusedTitleStyle.Color;
        tile.NoFilesTitle = SheetLook.NoFilesTitleStyle.Color;
        banner.SetActive(false);
        notice.SetActive(false);
    }
}
