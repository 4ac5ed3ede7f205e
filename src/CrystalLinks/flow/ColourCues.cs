using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;

namespace CrystalLinks.Flow;

/// <summary>
/// The second cue beside colour: every line drawn with its colour's pattern. Off unless the
/// player turns it on in settings (kept in the profile as "ColourCues") or the run is started
/// with --colour-cues.
/// </summary>
public static class ColourCues
{
    public const string SettingKey = "ColourCues";

    public static bool Stored => Engine.Settings.GetInt(SettingKey, 0) == 1;

    public static bool On => LineLayout.ShowPatterns;

    /// <summary>At the start of a run: on with --colour-cues, else as stored.</summary>
    public static void Start(bool commandLine) => LineLayout.ShowPatterns = commandLine || Stored;

    /// <summary>The settings screen's switch: stored and in force at once.</summary>
    public static void Choose(bool on)
    {
        Engine.Settings.SetInt(SettingKey, on ? 1 : 0);
        LineLayout.ShowPatterns = on;
    }
}
