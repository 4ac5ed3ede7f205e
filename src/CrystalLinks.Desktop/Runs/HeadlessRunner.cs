using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Entry;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;

namespace CrystalLinks.Desktop.Runs;

/// <summary>Runs the scene with no window and no window library: fixed 1/60 s frames, no sound.</summary>
public static class HeadlessRunner
{
    public const float FrameDelta = 1f / 60f;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        GameEntry.Start(options.Game);
        StartupClock.Mark("scene");
        var autoplay = options.Autoplay is int levels ? new AutoPlayHost(levels, output) : null;
        // with the autoplayer the run ends when it is done; --frames still caps it
        int frames = options.Frames ?? (autoplay != null ? int.MaxValue : 0);
        for (int i = 0; i < frames && !SignalHandling.StopRequested && !Engine.QuitRequested; i++)
        {
            if (autoplay != null)
            {
                if (!autoplay.Feed())
                {
                    break;
                }
            }
            else
            {
                Engine.Input.QueueTouches(Array.Empty<Touch>());
            }
            Engine.RunFrame(FrameDelta);
            if (i == 0)
            {
                StartupClock.Report("first frame");
            }
        }
        return autoplay?.Finish(error) ?? ExitCodes.Success;
    }
}
