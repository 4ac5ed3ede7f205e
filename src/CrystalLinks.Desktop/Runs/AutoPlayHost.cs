using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Entry;

namespace CrystalLinks.Desktop.Runs;

/// <summary>
/// The autoplayer in a run of the window or headless: its finger goes to the engine before every
/// frame, its lines to the output, and its end becomes the run's exit code.
/// </summary>
public sealed class AutoPlayHost
{
    private readonly AutoplayEntry _player;

    public AutoPlayHost(int levels, TextWriter output)
    {
        _player = new AutoplayEntry(levels, output.WriteLine);
    }

    /// <summary>Queues this frame's touch; false once the run is over and no frame should follow.</summary>
    public bool Feed() => _player.Feed();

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
}
