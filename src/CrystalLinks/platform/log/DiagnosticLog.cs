using System.Globalization;
using System.Text;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Platform.Log;

/// <summary>
/// The game's own diagnostic output: plain text lines with a level. Standard error shows Info and
/// above (Debug too when the host asks for it with --verbose); a run with a profile folder also
/// keeps its lines in log.txt there, the run before kept as log-previous.txt, so a player has a
/// file to attach to a bug report. Tests take every line in place of standard error, whatever its
/// level, through LogTestSeams.
/// </summary>
public static class DiagnosticLog
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log-previous.txt";

    /// <summary>A log file stops growing here; a run that writes more is stuck in a loop, not informative.</summary>
    public const long FileLimit = 4 * 1024 * 1024;

    private static readonly object _fileLock = new();
    private static StreamWriter? _file;
    private static long _fileBytes;

    /// <summary>The lowest level standard error and the log file show.</summary>
    public static LogLevel Level { get; set; } = LogLevel.Info;

    /// <summary>Whether a line of that level goes anywhere; check it before formatting an expensive line.</summary>
    public static bool IsEnabled(LogLevel level) => LogTestSeams.Sink != null || level >= Level;

    public static void Write(string line) => Write(LogLevel.Info, line);

    public static void Debug(string line) => Write(LogLevel.Debug, line);

    /// <summary>A debug line built only when it will be shown.</summary>
    public static void Debug(Func<string> line)
    {
        if (IsEnabled(LogLevel.Debug))
        {
            Write(LogLevel.Debug, line());
        }
    }

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Write(LogLevel level, string line)
    {
        var sink = LogTestSeams.Sink;
        if (sink == null && level < Level)
        {
            return;
        }
        // a name from outside (a file called "a\nb.json") must not split a line, nor talk to the terminal
        line = Printable.Of(line);
        if (sink != null)
        {
            sink(line);
        }
        if (level < Level)
        {
            return;
        }
        if (sink == null)
        {
            Console.Error.WriteLine(line);
        }
        WriteToFile(level, line);
    }

    /// <summary>A line for the log file alone: the whole story of a crash, while the player sees one line.</summary>
    public static void WriteToFileOnly(LogLevel level, string text) => WriteToFile(level, text);

    /// <summary>
    /// Starts this run's log file in the folder: the last run's log.txt becomes log-previous.txt.
    /// A folder that cannot take it costs the file, never the run.
    /// </summary>
    public static void OpenFile(string folder)
    {
        CloseFile();
        var path = Path.Combine(folder, FileName);
        try
        {
            FileTestSeams.ThrowIfFaulted(path, FileTestSeams.Step.Open);
            if (NativeFiles.Stands(path))
            {
                // a rename follows no link and opens nothing, whatever stands there
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
            }
            // a new file, never one that something put in its place since
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            lock (_fileLock)
            {
                _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
                _fileBytes = 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log: {path} could not be written ({e.Message.Split('\n')[0]}); this run keeps no log file");
        }
    }

    public static void CloseFile()
    {
        lock (_fileLock)
        {
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // the last lines did not fit on the disk; the run's end must not fail for them
            }
            _file = null;
        }
    }

    private static void WriteToFile(LogLevel level, string line)
    {
        lock (_fileLock)
        {
            if (_file == null || _fileBytes > FileLimit)
            {
                return;
            }
            var stamped = string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {LevelName(level)} {line}");
            try
            {
                _file.WriteLine(stamped);
                _fileBytes += stamped.Length + 1;
                if (_fileBytes > FileLimit)
                {
                    _file.WriteLine("log: the file is full; later lines go to standard error only");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // a full disk must not stop the game over its own log
                _file = null;
            }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info ",
        LogLevel.Warning => "warn ",
        _ => "error",
    };
}
