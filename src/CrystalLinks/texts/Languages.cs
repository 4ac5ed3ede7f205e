using System.Globalization;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Texts;

/// <summary>
/// Which of the game's languages the screens speak. The command line's --lang wins, then the
/// profile's stored choice, then the system's UI culture; what is chosen becomes the current UI
/// culture, for which the string tables are looked up (English where a table lacks a text).
/// The diagnostic log and the command line's own output do not go through the tables and stay
/// English whatever is chosen.
/// </summary>
public static class Languages
{
    public const string SettingKey = "Language";

    /// <summary>The values --lang takes.</summary>
    public static readonly string[] Codes = { "en", "ru" };

    public static readonly CultureInfo English = CultureInfo.GetCultureInfo("en");
    public static readonly CultureInfo Russian = CultureInfo.GetCultureInfo("ru");

    private static CultureInfo? _systemCulture;
    private static string? _commandLine;

    // a fresh process speaks English until it starts; the system's culture is the machine's and stays
    static Languages() => ProcessState.Register(() =>
    {
        _commandLine = null;
        Apply(English);
    });

    /// <summary>
    /// The system's UI culture as the process found it. The command line captures it before it
    /// puts its own output in English; tests set it to play a system of another language.
    /// </summary>
    public static CultureInfo SystemCulture
    {
        get => _systemCulture ??= CultureInfo.CurrentUICulture;
        set => _systemCulture = value;
    }

    /// <summary>The language in force.</summary>
    public static CultureInfo Current { get; private set; } = English;

    /// <summary>Goes up every time the language in force changes, so screens can put their texts in the new one.</summary>
    public static int Version { get; private set; }

    /// <summary>The player's stored choice.</summary>
    public static UiLanguage Stored => Engine.Settings.GetInt(SettingKey, (int)UiLanguage.System) switch
    {
        (int)UiLanguage.English => UiLanguage.English,
        (int)UiLanguage.Russian => UiLanguage.Russian,
        _ => UiLanguage.System,
    };

    /// <summary>At the start of a run: --lang (null when not given) over the stored choice over the system.</summary>
    public static void Start(string? commandLine)
    {
        _commandLine = commandLine;
        Apply(Resolve(commandLine, Stored, SystemCulture));
    }

    /// <summary>The settings screen's choice: stored in the profile and in force at once, over --lang too.</summary>
    public static void Choose(UiLanguage choice)
    {
        Engine.Settings.SetInt(SettingKey, (int)choice);
        _commandLine = null;
        Apply(Resolve(null, choice, SystemCulture));
    }

    /// <summary>The language for a --lang value (or none), a stored choice and a system culture.</summary>
    public static CultureInfo Resolve(string? commandLine, UiLanguage stored, CultureInfo system)
    {
        if (commandLine != null)
        {
            return FromCode(commandLine);
        }
        return stored switch
        {
            UiLanguage.English => English,
            UiLanguage.Russian => Russian,
            _ => IsRussian(system) ? Russian : English,
        };
    }

    /// <summary>"ru" is Russian; anything else is English.</summary>
    public static CultureInfo FromCode(string code) =>
        string.Equals(code, "ru", StringComparison.OrdinalIgnoreCase) ? Russian : English;

    /// <summary>Whether the run was started with --lang (which the settings screen then overrides).</summary>
    public static bool FromCommandLine => _commandLine != null;

    private static bool IsRussian(CultureInfo culture)
    {
        for (var c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            if (c.Name.Equals("ru", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    private static void Apply(CultureInfo culture)
    {
        CultureInfo.CurrentUICulture = culture;
        if (!culture.Equals(Current))
        {
            Current = culture;
            Version++;
        }
    }
}
