using System.Globalization;
using System.Text;
using System.Text.Json;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Platform.Storage;

/// <summary>
/// Integers by key, kept in a JSON file in the user's settings folder. Every change replaces the
/// file whole (written beside it, then renamed over it), so a crash mid-write never loses
/// progress. Nothing a file holds is lost to one bad part of it: each key is read on its own, a
/// value that is not a 32-bit whole number reads as that key's default (one log line naming the
/// key) while every other key keeps its value, and the file is not written until something
/// changes. A file that cannot be read at all (broken JSON, not a regular file, too big) keeps
/// whatever could be read of it; it is moved aside as NAME.unreadable-DATE just before the first
/// write, so it is never written over, and the screens tell the player once.
/// </summary>
public sealed class PersistentSettings
{
    public const string FileName = "settings.json";

    /// <summary>The design tools' settings, beside the player's and apart from them.</summary>
    public const string ToolsFileName = "tool-settings.json";

    /// <summary>What a settings file may weigh: about forty bytes a level for its win, best and par, so room for several hundred thousand levels.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>What a file that could not be read is renamed to, after its name: settings.json.unreadable-2025-03-14-101500.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    // How much of a bad value the log line shows.
    private const int ValueShown = 40;

    private readonly Dictionary<string, int> _values;
    private readonly string? _path;
    private readonly bool _readOnly;

    // the file on the disk holds what _values holds, so setting a value it has needs no write
    private bool _fileIsCurrent;

    // the file could not be read: it goes aside, under this name, before anything is written
    private string? _asideName;

    private PersistentSettings(string? path, Dictionary<string, int> values, bool readOnly = false)
    {
        _path = path;
        _values = values;
        _readOnly = readOnly;
    }

    public string? Path => _path;

    /// <summary>Why the file could not be read, when it could not; the screens tell the player once.</summary>
    public string? Unreadable { get; private set; }

    /// <summary>Where the unreadable file was put aside, once it has been.</summary>
    public string? SetAsidePath { get; private set; }

    public static PersistentSettings InMemory() => new(null, new Dictionary<string, int>());

    /// <summary>The settings in the file; read-only keeps every change in memory and never writes the file.</summary>
    public static PersistentSettings Open(string path, bool readOnly = false)
    {
        var read = SmallFile.Read(path, MaxFileBytes);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var settings = new PersistentSettings(path, values, readOnly);
        string? problem = read.State switch
        {
            SmallFileRead.Outcome.Missing => null,
            SmallFileRead.Outcome.Read => ReadValues(read.WithoutBom.Span, values, path),
            _ => read.Problem,
        };
        settings._fileIsCurrent = read.WasRead && problem == null;
        if (problem != null)
        {
            settings.Unreadable = problem;
            settings._asideName = System.IO.Path.GetFileName(path) + UnreadableSuffix + DateTime.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
            var what = read.WasRead ? "cannot be read whole" : "is not read";
            var kept = values.Count == 0 ? "the defaults are used" : Invariant.Format("the {0} {1} read before the fault {2} kept", values.Count, values.Count == 1 ? "value" : "values", values.Count == 1 ? "is" : "are");
            var aside = readOnly ? "it is left as it is" : $"it is kept as {settings._asideName} when settings are first saved";
            DiagnosticLog.Warning($"settings: {path} {what}: {problem}; {kept}, and {aside}");
        }
        return settings;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value && _fileIsCurrent)
        {
            return;
        }
        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    private void Save()
    {
        _fileIsCurrent = false;
        if (_path == null || _readOnly)
        {
            return;
        }
        try
        {
            SetAside();
            SmallFile.Replace(_path, JsonSerializer.Serialize(_values, SettingsJson.Default.DictionaryStringInt32));
            _fileIsCurrent = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A settings folder we cannot write to must not stop the game: the values stay good
            // for this run, and the player hears about it once, not at every change.
            ProfileTrouble.WriteFailed(_path, e);
        }
    }

    /// <summary>
    /// Moves a file that could not be read out of the way of the first write: renaming opens
    /// nothing and follows no link, so a FIFO or a link there is moved as it is.
    /// </summary>
    private void SetAside()
    {
        if (_asideName == null || _path == null)
        {
            return;
        }
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(_path))!;
        var aside = System.IO.Path.Combine(folder, _asideName);
        for (int n = 2; NativeFiles.Stands(aside) || Directory.Exists(aside); n++)
        {
            aside = System.IO.Path.Combine(folder, Invariant.Format("{0}-{1}", _asideName, n));
        }
        FileTestSeams.ThrowIfFaulted(aside, FileTestSeams.Step.Open);
        try
        {
            if (Directory.Exists(_path) && !NativeFiles.IsLink(_path))
            {
                Directory.Move(_path, aside);
            }
            else
            {
                File.Move(_path, aside);
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // gone already: there is nothing to keep
            _asideName = null;
            return;
        }
        _asideName = null;
        SetAsidePath = aside;
        DiagnosticLog.Write($"settings: the file that could not be read is kept as {aside}");
    }

    /// <summary>
    /// Reads every member of the root object on its own into values; returns why the file as a
    /// whole cannot be read, or null when it could. A bad value is one log line and that key's
    /// default; members before a fault that stops the reading are kept.
    /// </summary>
    private static string? ReadValues(ReadOnlySpan<byte> json, Dictionary<string, int> values, string path)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "it is not a JSON object of settings";
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = NameOf(ref reader);
                if (!reader.Read())
                {
                    break;
                }
                long valueStart = reader.TokenStartIndex;
                int value = 0;
                bool whole = reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
                reader.Skip();
                if (key == null)
                {
                    DiagnosticLog.Warning($"settings: a key in {path} is not valid text; it is skipped");
                }
                else if (whole)
                {
                    values[key] = value;
                }
                else
                {
                    var shown = Encoding.UTF8.GetString(json[(int)valueStart..(int)Math.Min(reader.BytesConsumed, valueStart + ValueShown)]);
                    DiagnosticLog.Warning($"settings: \"{key}\" in {path} is {shown}{(reader.BytesConsumed - valueStart > ValueShown ? "..." : string.Empty)}, not a whole number from -2147483648 to 2147483647; it reads as its default");
                    values.Remove(key);
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject)
            {
                return "it is cut short";
            }
            // anything after the object is a fault too, found by reading on
            while (reader.Read())
            {
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"it is not valid JSON ({e.Message.Split('.')[0].Trim()})";
        }
    }

    /// <summary>The key, or null when it holds half a surrogate pair or other text that is no text.</summary>
    private static string? NameOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
