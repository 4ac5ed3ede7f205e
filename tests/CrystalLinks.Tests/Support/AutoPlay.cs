/*
 * Plays the game scene by asking the AutoPlayer for a finger state, turning it into at most one
 * touch and queueing that before the engine runs the frame. The loop ends when the player is
 * finished or the frame limit is reached.
 */
using CrystalLinks.Autoplay;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Scenes;

namespace CrystalLinks.Tests.Support;

/// <summary>Runs the autoplayer's finger through the input layer on the game scene until it is done.</summary>
internal static class AutoPlay
{
    public static AutoPlayer Run(int levels, int maxFrames = 200_000)
    {
        var player = new AutoPlayer(levels);
        var finger = new PointerTouchSource();
        Engine.Scenes.LoadNow(SceneCatalog.Game);
        for (int frame = 0; frame < maxFrames; frame++)
        {
            var f = player.NextFrame();
            if (player.IsFinished)
            {
                break;
            }
            var touch = finger.Sample(f.Down, f.Position);
            Engine.Input.QueueTouches(touch.HasValue ? new[] { touch.Value } : Array.Empty<Touch>());
            Engine.RunFrame(Harness.FrameDelta);
        }
        Assert.True(player.IsFinished, "the autoplayer did not finish");
        // Being finished is not enough: a player can stop with a failure, whose text then becomes
        // the assertion message.
        Assert.True(player.Failure == null, player.Failure);
        return player;
    }
}
