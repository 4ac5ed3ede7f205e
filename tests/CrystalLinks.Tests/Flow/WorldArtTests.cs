/*
 * Compares pictures placed in the world with the screen elements they belong to, by projecting
 * world positions to pixels through the main camera. One test does this for the level-end effects
 * in a portrait and a landscape window, the other for the gems of the menu, which must also share
 * their sprites with the board crystals.
 */
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;

namespace CrystalLinks.Tests.Flow;

/// <summary>The pictures the game draws in the world for its screens: where they land on screen and what they show.</summary>
public sealed class WorldArtTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    public void The_level_end_glow_and_burst_sit_behind_the_middle_of_the_congratulation_picture(int width, int height)
    {
        using var kit = FlowKit.Start(level: 3, skipMenu: true);
        // The size changes after the scene's first frame and no frame is stepped afterwards, so
        // the alignment has to hold without waiting for one.
        Engine.Screen.Resize(width, height);
        var camera = Camera.Main!;
        var picture = kit.Find<CongratsMenu>().CongratImage!;
        var glow = kit.Find<CongratPop>().Glow!;
        var burst = kit.Find<Congratulations>().CongratParticles!;

        foreach (var world in new[] { glow.SceneObject.Position, burst.SceneObject.Position })
        {
            var pixel = camera.WorldToScreen(world);
            // The last argument is a number of decimals: both values are compared after rounding
            // to one place.
            Assert.Equal(picture.ScreenCenter.X, pixel.X, 1);
            Assert.Equal(picture.ScreenCenter.Y, pixel.Y, 1);
        }
    }

    [Fact]
    public void The_menu_gems_show_the_pictures_of_the_board_crystals()
    {
        // The menu is not skipped here, so its panel is open when the gems are looked up.
        using var kit = FlowKit.Start(level: 1);
        var boardPictures = kit.Find<ObjectsController>().Crystals.Select(c => c.Renderer!.Sprite).ToList();
        var gems = kit.Menu.Panel!.GetComponentsInChildren<SpriteRenderer>().Where(r => r.SceneObject.Name == "Menu Gem").ToList();

        // Assert.All passes on an empty list, so without this line a menu with no gems would go
        // unnoticed.
        Assert.NotEmpty(gems);
        // The gem must hold the very same sprite object as a board crystal, not one that merely
        // looks alike.
        Assert.All(gems, gem => Assert.Contains(boardPictures, p => ReferenceEquals(p, gem.Sprite)));
        // and every one of them is in view
        Assert.All(gems, gem =>
        {
            var pixel = Camera.Main!.WorldToScreen(gem.SceneObject.Position);
            Assert.InRange(pixel.X, 0, Engine.Screen.Width);
            Assert.InRange(pixel.Y, 0, Engine.Screen.Height);
        });
    }
}
