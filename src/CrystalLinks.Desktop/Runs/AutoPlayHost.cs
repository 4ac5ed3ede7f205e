using System.Globalization;
using CrystalLinks.Autoplay;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Platform;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// Feeds the autoplayer's finger to the engine before every frame, in the window or headless,
/// and prints one line per level played.
/// </summary>
public sealed class AutoPlayHost
{
    private readonly AutoPlayer _player;
    private readonly PointerTouchSource _finger = new();

    public AutoPlayHost(int levels, TextWriter output)
    {
        _player = new AutoPlayer(levels);
        _player.LevelPlayed += level => output.WriteLine(Describe(level));
    }

    public AutoPlayer Player => _player;

    public bool IsFinished => _player.IsFinished;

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

    /// <summary>The exit code of the run, with the reason on the error writer when it stopped short.</summary>
    public int Finish(TextWriter error)
    {
        if (_player.Failure != null)
        {
            error.WriteLine($"crystal-links: autoplay stopped: {_player.Failure}");
            return ExitCodes.Failure;
        }
        return ExitCodes.Success;
    }

    public static string Describe(AutoPlayLevel level) =>
        string.Format(CultureInfo.InvariantCulture, "level {0}: {1} moves, {2:0.00} s", level.Number, level.Moves, level.Seconds);
}
