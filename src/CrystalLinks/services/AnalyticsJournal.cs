using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Services;

/// <summary>
/// Where our analytics layers deliver what they are told: analytics.jsonl in the profile
/// folder, one JSON object per line with the service, the event, its parameters in the order
/// they were given, and the local time. Analytics must never stop the game: a journal that
/// cannot be written is reported once and the line is dropped. Lines are only ever added to a
/// regular file of ours: a link, a FIFO or a folder in its place is named once and left alone.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    /// <summary>A journal over this is no longer added to: at a few hundred bytes a level that is a few hundred thousand levels, so something else made it.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    // How much of a cut fragment the log line shows.
    private const int FragmentShown = 200;

    private static readonly UTF8Encoding _utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static AnalyticsJournal? _shared;

    private readonly object _gate = new();
    private readonly bool _readOnly;
    private bool _failureReported;
    private bool _repaired;

    // the journal's place holds something that is not ours, or a journal over its limit
    private bool _stopped;

    /// <summary>A journal in the folder; read-only keeps nothing (another copy of the game writes it).</summary>
    public AnalyticsJournal(string? folder, bool readOnly = false)
    {
        Path = folder == null ? null : System.IO.Path.Combine(folder, FileName);
        _readOnly = readOnly;
    }

    /// <summary>The journal of this run, in the engine's profile folder.</summary>
    public static AnalyticsJournal Shared => _shared ??= new AnalyticsJournal(Engine.ProfileFolder, Engine.ProfileReadOnly);

    /// <summary>The journal file; null when the run has no profile folder and nothing is kept.</summary>
    public string? Path { get; }

    /// <summary>Parameter values may be int, long, bool or string.</summary>
    public void Append(string service, string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var line = Format(service, eventName, parameters, DateTimeOffset.Now);
        lock (_gate)
        {
            if (_readOnly || _stopped)
            {
                // the run said once why it keeps no journal
                return;
            }
            if (Path == null)
            {
                ReportOnce("analytics: this run has no profile folder, so the analytics journal is not kept");
                return;
            }
            try
            {
                using var file = OwnFile.Open(Path, create: true);
                if (file.Length > MaxFileBytes)
                {
                    _stopped = true;
                    ReportOnce($"analytics: {Path} is over {SmallFile.Size(MaxFileBytes)}; it is left as it is and play goes on without the journal");
                    return;
                }
                if (!_repaired)
                {
                    _repaired = true;
                    Repair(file);
                }
                // One write of the whole line: a kill or a full disk can cut only the last line,
                // which the next run's first append cuts back.
                file.Append(_utf8NoBom.GetBytes(line + "\n"));
            }
            catch (FileRefusedException e)
            {
                // not a file of ours (a link, a FIFO, a folder): left alone for the rest of the run
                _stopped = true;
                ReportOnce($"analytics: cannot write {Path} ({e.Reason}); play goes on without the journal");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                ProfileTrouble.WriteFailed(Path, e);
            }
        }
    }

    /// <summary>
    /// Cuts a journal whose last line is not complete (a kill or power loss in the middle of a
    /// write) back to its last complete line, so every line stays a whole JSON object; the cut
    /// fragment is logged once. The journal is one of ours, opened as such: a link, a FIFO or a
    /// folder in its place was refused before it got here.
    /// </summary>
    private static void Repair(OwnFile file)
    {
        long length = file.Length;
        if (length == 0)
        {
            return;
        }
        var last = new byte[1];
        ReadExactly(file, last, length - 1);
        if (last[0] == '\n')
        {
            return;
        }
        // Read back from the end, a block at a time, to the last newline.
        var block = new byte[4096];
        long keep = 0;
        for (long end = length; end > 0 && keep == 0;)
        {
            long start = Math.Max(0, end - block.Length);
            int count = (int)(end - start);
            ReadExactly(file, block.AsSpan(0, count), start);
            int newline = Array.LastIndexOf(block, (byte)'\n', count - 1, count);
            if (newline >= 0)
            {
                keep = start + newline + 1;
            }
            end = start;
        }
        int cut = (int)Math.Min(length - keep, int.MaxValue);
        var fragment = new byte[Math.Min(cut, FragmentShown)];
        ReadExactly(file, fragment, keep);
        file.SetLength(keep);
        file.Flush();
        // a power cut leaves zeros: the log escapes them, so the line stays one line
        var shown = Encoding.UTF8.GetString(fragment) + (cut > fragment.Length ? "..." : string.Empty);
        DiagnosticLog.Warning($"analytics: the last line of {file.Path} was cut off ({cut} bytes: {shown}); removed it, the {(keep == 0 ? "journal is now empty" : "lines before it are kept")}");
    }

    private static void ReadExactly(OwnFile file, Span<byte> buffer, long offset)
    {
        int total = 0;
        while (total < buffer.Length)
        {
            int read = file.Read(buffer[total..], offset + total);
            if (read == 0)
            {
                throw new EndOfStreamException($"{file.Path} ended while it was being read");
            }
            total += read;
        }
    }

    public static string Format(string service, string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters, DateTimeOffset time)
    {
        using var buffer = new MemoryStream();
        // a journal is read by people, not embedded in a page: "+" and "&" of referrer texts stay as they are
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("service", service);
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            foreach (var (name, value) in parameters)
            {
                switch (value)
                {
                    case int i:
                        json.WriteNumber(name, i);
                        break;
                    case long l:
                        json.WriteNumber(name, l);
                        break;
                    case bool b:
                        json.WriteBoolean(name, b);
                        break;
                    default:
                        json.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            json.WriteEndObject();
            json.WriteString("time", time.ToString("o", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static AnalyticsJournal() => ProcessState.Register(ResetProcessState);

    private static void ResetProcessState() => _shared = null;

    private void ReportOnce(string message)
    {
        if (_failureReported)
        {
            return;
        }
        _failureReported = true;
        DiagnosticLog.Warning(message);
    }
}
