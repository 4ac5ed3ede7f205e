/*
 * Forwards each text to Strings through a getter that runs on every read, so nothing is cached
 * here and there is no state to refresh when the language changes. A caller that keeps the
 * returned string keeps the old wording, so screens should read the property again whenever they
 * draw. ResultCaption and SettingsMenu choose which text applies; the choice is never made here.
 * Some texts are patterns that the caller fills with string.Format, so their placeholders must
 * match the arguments passed there.
 */
using CrystalLinks.Texts;

namespace CrystalLinks.Flow;

/// <summary>
/// The texts of the player's screens (undo, the pause card, level select and settings), each
/// from the string tables in the language in force.
/// </summary>
public static class PlayerTexts
{
    // ---- the level screen ----
    public static string Menu => Strings.PlayerMenu;
    public static string Undo => Strings.PlayerUndo;
    public static string Restart => Strings.PlayerRestart;
    public static string Replay => Strings.PlayerReplay;
    public static string MovesFormat => Strings.PlayerMovesFormat;

    // ---- the level-end card ----
    public static string ResultFormat => Strings.PlayerResultFormat;
    /// <summary>
    /// Chosen by ResultCaption.Text when Moves is exactly 1; 0 moves takes ResultFormat. Both
    /// patterns get the same arguments, {0} the moves and {1} the par text, so a placeholder of {2}
    /// or above would throw.
    /// </summary>
    public static string ResultOneFormat => Strings.PlayerResultOneFormat;
    /// <summary>
    /// Joined on after the pattern is filled, behind a spaced middle dot, so it is plain text and
    /// not a pattern.
    /// </summary>
    public static string ResultAtPar => Strings.PlayerResultAtPar;
    /// <summary>
    /// Replaces the whole line, moves and par included, when the result is ByHint.
    /// </summary>
    public static string ResultByHint => Strings.PlayerResultByHint;
    public static string ResultOneAsked => Strings.PlayerResultOneAsked;
    /// <summary>
    /// {0} is the number of moves asked for. ResultCaption.Note handles 0 and 1 before it, so 2
    /// gives the first count seen here.
    /// </summary>
    public static string ResultAskedFormat => Strings.PlayerResultAskedFormat;

    // ---- the start menu ----
    public static string Play => Strings.PlayerPlay;
    public static string Levels => Strings.PlayerLevels;
    public static string Settings => Strings.PlayerSettings;
    public static string Quit => Strings.PlayerQuit;

    // ---- the pause card ----
    public static string Paused => Strings.PlayerPaused;
    public static string Resume => Strings.PlayerResume;

    // ---- level select ----
    public static string LevelsTitle => Strings.PlayerLevelsTitle;
    public static string PageFormat => Strings.PlayerPageFormat;
    public static string Previous => Strings.PlayerPrevious;
    public static string Next => Strings.PlayerNext;
    public static string Back => Strings.PlayerBack;
    public static string TypedLevelPlaceholder => Strings.PlayerTypedLevelPlaceholder;
    public static string PlayTyped => Strings.PlayerPlayTyped;
    public static string BestFormat => Strings.PlayerBestFormat;
    public static string BestOne => Strings.PlayerBestOne;
    public static string WonNoBest => Strings.PlayerWonNoBest;
    public static string BadLevelNumber => Strings.PlayerBadLevelNumber;
    public static string LargestLevelFormat => Strings.PlayerLargestLevelFormat;
    public static string NoMinusLevel => Strings.PlayerNoMinusLevel;
    public static string DigitsOnlyLevel => Strings.PlayerDigitsOnlyLevel;

    // ---- settings ----
    public static string SettingsTitle => Strings.PlayerSettingsTitle;
    public static string SoundFormat => Strings.PlayerSoundFormat;
    public static string VolumeFormat => Strings.PlayerVolumeFormat;
    public static string VolumeDown => Strings.PlayerVolumeDown;
    public static string VolumeUp => Strings.PlayerVolumeUp;
    public static string FullScreenFormat => Strings.PlayerFullScreenFormat;
    public static string LanguageFormat => Strings.PlayerLanguageFormat;
    public static string ColourCuesFormat => Strings.PlayerColourCuesFormat;
    public static string On => Strings.PlayerOn;
    public static string Off => Strings.PlayerOff;
    /// <summary>
    /// Also the fallback in SettingsMenu.LanguageName for any stored value that is neither English
    /// nor Russian.
    /// </summary>
    public static string LanguageSystem => Strings.PlayerLanguageSystem;
    public static string LanguageEnglish => Strings.PlayerLanguageEnglish;
    public static string LanguageRussian => Strings.PlayerLanguageRussian;
}
