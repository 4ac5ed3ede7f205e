using System.Text.Json;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Services;

/// <summary>
/// Where the services' settings come from: an environment variable first, then the file
/// services.json in the profile folder (a flat JSON object of strings). Keys are secrets:
/// nothing here ever writes a value to the log, only names of settings and of the file.
/// </summary>
public static class ServiceConfig
{
    public const string FileName = "services.json";

    public const string AdsAppKeyName = "AdsAppKey";
    public const string AnalyticsAppKeyName = "AnalyticsAppKey";
    public const string AnalyticsSecretKeyName = "AnalyticsSecretKey";
    public const string InstallReferrerName = "InstallReferrer";

    /// <summary>A few keys and a referrer text; a file much larger than this is not ours.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private static Dictionary<string, string>? _file;
    private static string? _fileReadFrom;

    /// <summary>The environment variable that carries a setting: CRYSTAL_LINKS_ and the name in upper snake case.</summary>
    public static string EnvironmentName(string name)
    {
        var chars = new List<char>("CRYSTAL_LINKS_");
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
            {
                chars.Add('_');
            }
            chars.Add(char.ToUpperInvariant(name[i]));
        }
        return new string(chars.ToArray());
    }

    /// <summary>The setting's value, or null when neither the environment nor the file has a non-empty one.</summary>
    public static string? Get(string name)
    {
        var fromEnvironment = ServiceSlot.Current.Environment(EnvironmentName(name));
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            return fromEnvironment;
        }
        return File().TryGetValue(name, out var fromFile) && !string.IsNullOrEmpty(fromFile) ? fromFile : null;
    }

    static ServiceConfig() => ProcessState.Register(ResetProcessState);

    /// <summary>Forgets what was read, as in a fresh process.</summary>
    private static void ResetProcessState()
    {
        _file = null;
        _fileReadFrom = null;
    }

    private static Dictionary<string, string> File()
    {
        var folder = Engine.ProfileFolder;
        if (_file != null && _fileReadFrom == folder)
        {
            return _file;
        }
        _fileReadFrom = folder;
        _file = new Dictionary<string, string>(StringComparer.Ordinal);
        if (folder == null)
        {
            return _file;
        }
        var path = Path.Combine(folder, FileName);
        var read = SmallFile.Read(path, MaxFileBytes);
        if (!read.WasRead)
        {
            if (read.Exists)
            {
                DiagnosticLog.Warning($"services: {path} is not read: {read.Problem}; its settings are ignored");
            }
            return _file;
        }
        try
        {
            using var document = JsonDocument.Parse(read.WithoutBom);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                DiagnosticLog.Warning($"services: {path} is not a JSON object of settings; it is ignored");
                return _file;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    _file[property.Name] = property.Value.GetString()!;
                }
                else
                {
                    // the name only: whatever stands there may be a key typed without its quotes
                    DiagnosticLog.Warning($"services: \"{property.Name}\" in {path} is not text in quotes; it is ignored");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // the message of a JSON error quotes no content, only where it went wrong; text that is
            // no text (half a surrogate pair) fails only when it is read
            DiagnosticLog.Warning($"services: {path} could not be read ({e.GetType().Name}); its settings are ignored");
        }
        return _file;
    }
}
