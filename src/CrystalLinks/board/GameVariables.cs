using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>Process-wide values of the game; the level number is kept in the persistent settings.</summary>
public static class GameVariables
{
    public const string LevelNumberKey = "LevelNumber";

    private static bool _saidBelowFirst;

    /// <summary>
    /// The level to play; 1 when nothing is stored. Written back whenever it changes. A stored
    /// number below 1 (an old build's wrap past the last level, or a hand-edited file) is read
    /// as 1, and said once.
    /// </summary>
    public static int LevelNumber
    {
        get
        {
            int stored = Engine.Settings.GetInt(LevelNumberKey, LevelNumbers.First);
            if (stored >= LevelNumbers.First)
            {
                return stored;
            }
            if (!_saidBelowFirst)
            {
                _saidBelowFirst = true;
                DiagnosticLog.Warning($"settings: the stored level {stored} is below 1; playing level 1");
            }
            return LevelNumbers.First;
        }
        set => Engine.Settings.SetInt(LevelNumberKey, value);
    }

    /// <summary>
    /// The level the current scene plays, set when its board is built. It stays put when a win
    /// stores the next number, so the level-end card still names the level just won.
    /// </summary>
    public static int LevelInPlay;

    /// <summary>Whole seconds since the scene was loaded when play started.</summary>
    public static int LevelStartTime;

    /// <summary>Whole seconds since the scene was loaded when the level ended.</summary>
    public static int LevelFinishTime;

    static GameVariables() => ProcessState.Register(Reset);

    private static void Reset()
    {
        LevelInPlay = 0;
        LevelStartTime = 0;
        LevelFinishTime = 0;
        _saidBelowFirst = false;
    }
}
