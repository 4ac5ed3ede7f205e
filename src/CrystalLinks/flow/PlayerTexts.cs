namespace CrystalLinks.Flow;

/// <summary>
/// Every text of the player's screens that came with undo, the pause card, level select and
/// settings, in one place so they move into the string tables in one step.
/// </summary>
public static class PlayerTexts
{
    // ---- the level screen ----
    public const string Menu = "Menu";
    public const string Undo = "Undo";
    public const string Restart = "Restart";
    public const string MovesFormat = "Moves {0}  \u00b7  Par {1}";

    // ---- the level-end card ----
    public const string ResultFormat = "{0} moves  \u00b7  par {1}";
    public const string ResultOneFormat = "1 move  \u00b7  par {1}";
    public const string ResultAtPar = "At par!";
    public const string ResultByHint = "Solved with a hint";

    // ---- the start menu ----
    public const string Play = "Play";
    public const string Levels = "Levels";
    public const string Settings = "Settings";
    public const string Quit = "Quit";

    // ---- the pause card ----
    public const string Paused = "Paused";
    public const string Resume = "Resume";

    // ---- level select ----
    public const string LevelsTitle = "Levels";
    public const string PageFormat = "{0} / {1}";
    public const string Previous = "<";
    public const string Next = ">";
    public const string Back = "Back";
    public const string TypedLevelPlaceholder = "level no.";
    public const string PlayTyped = "Go";
    public const string BestFormat = "{0} moves";
    public const string BestOne = "1 move";
    public const string WonNoBest = "won";
    public const string BadLevelNumber = "Type a level number from 1 up";

    // ---- settings ----
    public const string SettingsTitle = "Settings";
    public const string SoundFormat = "Sound: {0}";
    public const string VolumeFormat = "Volume {0}%";
    public const string VolumeDown = "-";
    public const string VolumeUp = "+";
    public const string FullScreenFormat = "Full screen: {0}";
    public const string LanguageFormat = "Language: {0}";
    public const string ColourCuesFormat = "Colour cues: {0}";
    public const string On = "On";
    public const string Off = "Off";
    public const string LanguageSystem = "System";
    public const string LanguageEnglish = "English";
    public const string LanguageRussian = "\u0420\u0443\u0441\u0441\u043a\u0438\u0439";
}
