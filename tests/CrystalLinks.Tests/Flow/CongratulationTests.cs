/*
 * Checks which picture the congratulation card shows. The choice is a draw from the shared random
 * generator, so a test can seed it, work out the draw in advance and compare. One test ties the
 * draw to the moment the level ends, the other covers lists of different lengths, including an
 * empty one.
 */
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Tests.Flow;

public sealed class CongratulationTests
{
    [Fact]
    public void The_picture_is_drawn_from_the_shared_generator_when_the_card_first_shows_at_the_level_end()
    {
        using var kit = FlowKit.Start(level: 3, skipMenu: true);
        kit.Find<SoundController>().WinSounds.Clear();
        var pictures = kit.Find<CongratsMenu>();
        var shown = pictures.CongratImage!.Picture;

        // a generator state whose next draw differs from what the card shows now, so a draw made
        // before the level end cannot pass for the one made at it
        int expected;
        var seed = 0;
        // Ends only if the list holds a picture other than the one now shown.
        do
        {
            SharedRandom.InitState(++seed);
            expected = SharedRandom.Range(0, pictures.Sprites.Count);
        }
        while (ReferenceEquals(pictures.Sprites[expected], shown));
        // Working out the expected picture used up a draw, so the seed is set again to make the
        // card's draw the same one.
        SharedRandom.InitState(seed);

        EventManager.RaiseOnGameOver(true);
        kit.H.Step();

        Assert.True(kit.LevelEnd.Congrat!.ActiveSelf);
        Assert.Same(pictures.Sprites[expected], pictures.CongratImage.Picture);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_list_of_pictures_gives_each_of_its_own_and_no_other_and_an_empty_list_keeps_the_design_picture(int count)
    {
        using var kit = FlowKit.Start(level: 3, skipMenu: true);
        var designed = new Sprite("Designed", ShapeKind.Star, Color.White);
        var sprites = Enumerable.Range(0, count).Select(i => new Sprite($"Picture {i}", ShapeKind.Circle, Color.White)).ToList();
        var drawn = new HashSet<Sprite>();
        // With three pictures, forty seeds give each ample chance to appear, and fixed seeds make
        // the outcome repeatable.
        for (int seed = 1; seed <= 40; seed++)
        {
            var holder = kit.Scene.CreateObject("Card");
            var image = holder.AddComponent<UiImage>();
            image.Picture = designed;
            var menu = new CongratsMenu { CongratImage = image };
            menu.Sprites.AddRange(sprites);
            // The menu is added last, with its image and list already filled, because adding wakes
            // it at once.
            holder.AddComponent(menu);
            SharedRandom.InitState(seed);
            kit.H.Step();
            drawn.Add(image.Picture);
            kit.Scene.Destroy(holder);
        }

        // A set promises no order, so the drawn pictures are sorted by name, which matches the
        // order they were made in.
        Assert.Equal(count == 0 ? new[] { designed } : sprites.ToArray(), drawn.OrderBy(s => s.Name).ToArray());
    }
}
