using System.Text.Json;

namespace CrystalLinks.Platform;

/// <summary>
/// Integers by key, kept in a JSON file in the user's settings folder. Every change is written
/// to a temporary file that then replaces the old one, so a crash mid-write never loses progress.
/// A file that is not valid JSON is reported once and read as empty.
/// </summary>
public sealed class PersistentSettings
{
    public const string FileName = "settings.json";

    /// <summary>The design tools' settings, beside the player's and apart from them.</summary>
    public const string ToolsFileName = "tool-settings.json";

    private readonly Dictionary<string, int> _values;
    private readonly string? _path;
    private readonly bool _readOnly;
    private bool _writeFailureReported;

    private PersistentSettings(string? path, Dictionary<string, int> values, bool readOnly = false)
    {
        _path = path;
        _values = values;
        _readOnly = readOnly;
    }

    public string? Path => _path;

    public static PersistentSettings InMemory() => new(null, new Dictionary<string, int>());

    /// <summary>The settings in the file; read-only keeps every change in memory and never writes the file.</summary>
    public static PersistentSettings Open(string path, bool readOnly = false)
    {
        var values = new Dictionary<string, int>();
        if (File.Exists(path))
        {
            try
            {
                var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
                if (parsed != null)
                {
                    values = parsed;
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                DiagnosticLog.Warning($"settings: {path} could not be read ({e.Message.Split('\n')[0]}); starting from empty settings");
            }
        }
        return new PersistentSettings(path, values, readOnly);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value && _path != null && File.Exists(_path))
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
        if (_path == null || _readOnly)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A settings folder we cannot write to must not stop the game: the values stay
            // good for this run, and the player hears about it once, not at every change.
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                DiagnosticLog.Warning($"settings: {_path} could not be written ({e.Message.Split('\n')[0]}); progress is kept for this run only");
            }
        }
    }
}
