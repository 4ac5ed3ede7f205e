using System.Globalization;
using CrystalLinks.Autoplay;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;

namespace CrystalLinks.Entry;

/// <summary>
/// The autoplayer for a host: it plays levels from the stored one on as a player would, with a
/// finger the host feeds to the engine before every frame, in the window or headless, and says
/// one line per level played.
/// </summary>
public sealed class AutoplayEntry
{
    private readonly AutoPlayer _player;
    private readonly PointerTouchSource _finger = new();

    /// <summary>levelPlayed gets "level N: M moves, S s" for every level as it is won.</summary>
    public AutoplayEntry(int levels, Action<string> levelPlayed)
    {
        _player = new AutoPlayer(levels);
        _player.LevelPlayed += level => levelPlayed(Describe(level));
    }

    /// <summary>Why the run stopped short of its levels; null when it played them all (or is still playing).</summary>
    public string? Failure => _player.Failure;

    /// <summary>Queues this frame's touch; false once the run is over and no frame should follow.</summary>
    public bool Feed()
    {
        var finger = _player.NextFrame();
        if (_player.IsFinished)
        {
            return false;
        }
        var touch = _finger.Sample(finger.Down, finger.Position);
        Engine.Input.QueueTouches(touch.HasValue ? new[] { touch.Value } : Array.Empty<Touch>());
        return true;
    }

    private static string Describe(AutoPlayLevel level) =>
        string.Format(CultureInfo.InvariantCulture, "level {0}: {1} moves, {2:0.00} s", level.Number, level.Moves, level.Seconds);
}
