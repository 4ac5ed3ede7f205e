using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using CrystalLinks.Platform;

namespace CrystalLinks.Services;

/// <summary>
/// Where our analytics layers deliver what they are told: analytics.jsonl in the profile
/// folder, one JSON object per line with the service, the event, its parameters in the order
/// they were given, and the local time. Analytics must never stop the game: a journal that
/// cannot be written is reported once and the line is dropped.
/// </summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";

    private static AnalyticsJournal? _shared;

    private readonly object _gate = new();
    private bool _failureReported;

    public AnalyticsJournal(string? folder)
    {
        Path = folder == null ? null : System.IO.Path.Combine(folder, FileName);
    }

    /// <summary>The journal of this run, in the engine's profile folder.</summary>
    public static AnalyticsJournal Shared => _shared ??= new AnalyticsJournal(Engine.ProfileFolder);

    /// <summary>The journal file; null when the run has no profile folder and nothing is kept.</summary>
    public string? Path { get; }

    /// <summary>Parameter values may be int, long, bool or string.</summary>
    public void Append(string service, string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        var line = Format(service, eventName, parameters, DateTimeOffset.Now);
        lock (_gate)
        {
            if (Path == null)
            {
                ReportOnce("analytics: this run has no profile folder, so the analytics journal is not kept");
                return;
            }
            try
            {
                File.AppendAllText(Path, line + "\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                ReportOnce($"analytics: cannot write {Path} ({e.Message.Split('\n')[0].Trim()}); play goes on without the journal");
            }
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
