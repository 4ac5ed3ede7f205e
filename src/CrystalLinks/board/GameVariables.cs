using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>Process-wide values of the game; the level number is kept in the persistent settings.</summary>
public static class GameVariables
{
    public const string LevelNumberKey = "LevelNumber";

    /// <summary>The level to play; 1 when nothing is stored. Written back whenever it changes.</summary>
    public static int LevelNumber
    {
        get => Engine.Settings.GetInt(LevelNumberKey, 1);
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
    }
}
