using CrystalLinks.Platform.Engine;

namespace CrystalLinks.Board;

/// <summary>
/// What the player has done, kept in the profile beside the stored level: the highest level
/// reached, which levels were won, and the fewest moves of each win by the player's own hand.
/// Every value is written through the settings, so each change lands whole or not at all.
/// </summary>
public static class PlayerProgress
{
    public const string HighestLevelKey = "HighestLevel";
    public const string BestPrefix = "Best.";
    public const string WonPrefix = "Won.";
    public const string ParPrefix = "Par.";
    public const string AskedPrefix = "Asked.";

    /// <summary>
    /// The highest level reached: won, or come to through the game's own Next. A level played
    /// by its number raises it only when it is won. A profile from before this was kept counts
    /// its stored level.
    /// </summary>
    public static int HighestLevel => Engine.Settings.HasKey(HighestLevelKey)
        ? Math.Max(1, Engine.Settings.GetInt(HighestLevelKey, 1))
        : Math.Max(1, GameVariables.LevelNumber);

    /// <summary>The fewest moves of a win by the player's own hand, if there was one.</summary>
    public static int? Best(int level) =>
        Engine.Settings.HasKey(BestPrefix + level) ? Engine.Settings.GetInt(BestPrefix + level) : null;

    public static bool IsWon(int level) => Engine.Settings.GetInt(WonPrefix + level) == 1 || Best(level) != null;

    /// <summary>How many moves the player asked to be shown in the win that made the best; 0 for none.</summary>
    public static int Asked(int level) => Engine.Settings.GetInt(AskedPrefix + level);

    /// <summary>
    /// The level's best earns the star: made without asking for a move, and at or below par. par
    /// is the level's par now, when the caller knows it: a best made against an older par keeps
    /// its star only if it is at or below the new one. Without it, the par the best was made against.
    /// </summary>
    public static bool IsAtPar(int level, int? par = null)
    {
        if (Best(level) is not int best || Asked(level) > 0)
        {
            return false;
        }
        if (par is int now)
        {
            return best <= now;
        }
        return Engine.Settings.HasKey(ParPrefix + level) && best <= Engine.Settings.GetInt(ParPrefix + level);
    }

    /// <summary>The level after n; the last number there is stays the last.</summary>
    public static int After(int level) => LevelNumbers.After(level);

    /// <summary>Makes n the level to play and reaches it. The highest level reached never goes down.</summary>
    public static void Choose(int level)
    {
        GameVariables.LevelNumber = level;
        Reach(level);
    }

    /// <summary>
    /// Makes n the level to play without reaching it: a number typed in, or given on the command
    /// line. A profile that has no highest level yet keeps the one its stored level gave it.
    /// </summary>
    public static void Play(int level)
    {
        if (!Engine.Settings.HasKey(HighestLevelKey))
        {
            Engine.Settings.SetInt(HighestLevelKey, HighestLevel);
        }
        GameVariables.LevelNumber = level;
    }

    public static void Reach(int level)
    {
        int reached = Math.Max(level, HighestLevel);
        if (!Engine.Settings.HasKey(HighestLevelKey) || reached > Engine.Settings.GetInt(HighestLevelKey, 1))
        {
            Engine.Settings.SetInt(HighestLevelKey, reached);
        }
    }

    /// <summary>
    /// Level n is won: marked won, its best (with the par it was made against and the moves
    /// asked for on the way) kept when moves, the player's own, beat it, or equal it with fewer
    /// moves asked for, and the next level stored at once, so closing the window on the
    /// level-end card loses nothing.
    /// </summary>
    public static void RecordWin(int level, int? moves, int par, int asked = 0)
    {
        Engine.Settings.SetInt(WonPrefix + level, 1);
        if (moves is int m && (Best(level) is not int best || m < best || (m == best && asked < Asked(level))))
        {
            Engine.Settings.SetInt(BestPrefix + level, m);
            Engine.Settings.SetInt(ParPrefix + level, par);
            if (asked > 0 || Engine.Settings.HasKey(AskedPrefix + level))
            {
                Engine.Settings.SetInt(AskedPrefix + level, asked);
            }
        }
        Choose(After(level));
    }
}
