using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Storage;
using Raylib_cs;

namespace CrystalLinks.Desktop.Window;

/// <summary>
/// Opens the window with multisampling only where it is cheap. Multisampling is chosen when the
/// window is made, but the renderer is only known once a context exists: in Auto, on the first
/// start, the window is opened hidden and without it; a software renderer keeps that window (and
/// says so in one line), a hardware one gets the window made again with 4x multisampling, and the
/// renderer is noted so that every later start on that machine opens the right window at once.
/// </summary>
internal static class MsaaChoice
{
    public const string SettingKey = "Msaa";

    /// <summary>The GL renderer's name from the last run, kept in the profile folder.</summary>
    public const string RendererNoteFile = "gl-renderer.txt";

    // a renderer's name is a line; anything much longer is not our note
    private const long MaxNoteBytes = 4096;

    /// <summary>The command line's --msaa wins; otherwise the profile's setting; otherwise Auto.</summary>
    public static MsaaMode ModeFor(LaunchOptions options, PersistentSettings settings)
    {
        if (options.Msaa is MsaaMode chosen)
        {
            return chosen;
        }
        int stored = settings.GetInt(SettingKey, (int)MsaaMode.Auto);
        return Enum.IsDefined((MsaaMode)stored) ? (MsaaMode)stored : MsaaMode.Auto;
    }

    /// <summary>
    /// Opens the window with the given flags and the multisampling the mode asks for; null when it
    /// is open, else why not in one line. In Auto the renderer seen last time (a note in the
    /// profile folder) answers at once: the window opens as that renderer wants it, and is
    /// checked once it is up. Only with no note is a hidden window made first to ask the renderer;
    /// the window may be left hidden, and the host shows it once it has its size.
    /// </summary>
    public static string? OpenWindow(Func<(int Width, int Height)?, (int Width, int Height)> sizeFor, string title, ConfigFlags flags, MsaaMode mode, string? profileFolder)
    {
        if (mode != MsaaMode.Auto)
        {
            return WindowStart.Open(sizeFor, title, mode == MsaaMode.On ? flags | ConfigFlags.Msaa4xHint : flags);
        }
        var seenBefore = ReadNote(profileFolder);
        if (seenBefore != null)
        {
            bool hardware = !GlRenderer.IsSoftware(seenBefore);
            var notOpen = WindowStart.Open(sizeFor, title, hardware ? flags | ConfigFlags.Msaa4xHint : flags);
            if (notOpen != null)
            {
                return notOpen;
            }
            var now = RendererNoted(profileFolder, seenBefore);
            if (now != null && now != seenBefore && GlRenderer.IsSoftware(now) == hardware)
            {
                DiagnosticLog.Write(hardware
                    ? $"window: the GL renderer is a software one now ({now}); from the next start on it draws without MSAA"
                    : $"window: the GL renderer is a hardware one now ({now}); from the next start on it draws with 4x MSAA");
            }
            else if (!hardware)
            {
                SaySoftware(now ?? seenBefore);
            }
            return null;
        }

        var noWindow = WindowStart.Open(sizeFor, title, flags);
        if (noWindow != null)
        {
            return noWindow;
        }
        var renderer = RendererNoted(profileFolder, seenBefore);
        if (renderer == null || GlRenderer.IsSoftware(renderer))
        {
            if (renderer == null)
            {
                DiagnosticLog.Write("window: the GL renderer could not be asked for its name; drawing without MSAA (--msaa on turns it on)");
            }
            else
            {
                SaySoftware(renderer);
            }
            // the host shows the window once it has its size
            return null;
        }
        DiagnosticLog.Debug(() => $"window: the GL renderer is {renderer}; drawing with 4x MSAA");
        Raylib.CloseWindow();
        // The window start drops the MSAA flag itself where the display refuses it.
        return WindowStart.Open(sizeFor, title, flags | ConfigFlags.Msaa4xHint);
    }

    private static void SaySoftware(string renderer) =>
        DiagnosticLog.Write($"window: the GL renderer is a software one ({renderer}); drawing without MSAA (--msaa on turns it on)");

    /// <summary>The open window's renderer, noted for the next start when it differs from the last note.</summary>
    private static string? RendererNoted(string? profileFolder, string? seenBefore)
    {
        var renderer = GlRenderer.Name();
        if (renderer != null && renderer != seenBefore)
        {
            WriteNote(profileFolder, renderer);
        }
        return renderer;
    }

    /// <summary>The renderer's name as the last run saw it; null when no run has noted one (or the note is not a small file of ours).</summary>
    internal static string? ReadNote(string? profileFolder)
    {
        if (profileFolder == null)
        {
            return null;
        }
        var read = SmallFile.Read(Path.Combine(profileFolder, RendererNoteFile), MaxNoteBytes);
        if (!read.WasRead)
        {
            if (read.Problem != null)
            {
                DiagnosticLog.Write($"window: the renderer note {read.Path} is not read: {read.Problem}");
            }
            return null;
        }
        var name = read.Text.Trim();
        return name.Length > 0 ? name : null;
    }

    internal static void WriteNote(string? profileFolder, string renderer)
    {
        if (profileFolder == null)
        {
            return;
        }
        var path = Path.Combine(profileFolder, RendererNoteFile);
        var before = SmallFile.Read(path, MaxNoteBytes);
        if (before.Exists && !before.WasRead)
        {
            // what stands there is not a note of ours (a FIFO, a folder, a file far too long): left alone
            return;
        }
        try
        {
            SmallFile.Replace(path, renderer + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // only a guess for the next start is lost
            ProfileTrouble.WriteFailed(path, e);
        }
    }
}
