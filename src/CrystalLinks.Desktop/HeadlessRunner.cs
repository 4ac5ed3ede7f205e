using CrystalLinks.Platform;

namespace CrystalLinks.Desktop;

/// <summary>Runs the scene with no window and no window library: fixed 1/60 s frames, no input, no sound.</summary>
public static class HeadlessRunner
{
    public const float FrameDelta = 1f / 60f;

    public static int Run(LaunchOptions options, LaunchTarget target)
    {
        GameLauncher.Start(options, target, new SilentAudio());
        int frames = options.Frames ?? 0;
        for (int i = 0; i < frames; i++)
        {
            Engine.Input.QueueTouches(Array.Empty<Touch>());
            Engine.RunFrame(FrameDelta);
        }
        return ExitCodes.Success;
    }
}
