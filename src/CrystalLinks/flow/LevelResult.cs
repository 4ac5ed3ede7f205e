using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>
/// How the level went, kept the moment it is won: the moves, the level's par and whether the
/// moves made it, the win and the best in the profile, and the next level stored at once. The
/// level-end card only shows what this kept; Next only moves on to the stored level.
/// </summary>
public sealed class LevelResult : Component
{
    /// <summary>Optional: the level's moves; without it a win counts no moves and keeps no best.</summary>
    public MoveHistory? History;

    /// <summary>Optional: the hint; without it no win is taken for the hint's.</summary>
    public HintsController? Hints;

    /// <summary>The fewest drops from the start to the solution; 0 until the level is built.</summary>
    public int Par { get; private set; }

    public bool Won { get; private set; }

    /// <summary>A hint finished the level: it is won, but the moves are not the player's own.</summary>
    public bool ByHint { get; private set; }

    public int Moves { get; private set; }

    /// <summary>Won by the player's own hand in par moves or fewer.</summary>
    public bool AtPar => Won && !ByHint && Moves <= Par;

    [field: DoNotCopy] public event Action? Recorded;

    public override void Start()
    {
        EventManager.onGameOver += EventManager_onGameOver;
        var level = Scene.FindObjectOfType<LevelSpawner>()?.Level;
        if (level != null)
        {
            Par = LevelPar.Of(level);
        }
    }

    public override void OnDestroy()
    {
        EventManager.onGameOver -= EventManager_onGameOver;
    }

    public void EventManager_onGameOver(bool isWin)
    {
        int level = GameVariables.LevelInPlay;
        if (!isWin || Won || level < 1)
        {
            return;
        }
        Won = true;
        ByHint = Hints != null && Hints.Hinting;
        Moves = History?.Moves ?? 0;
        PlayerProgress.RecordWin(level, ByHint ? null : Moves, Par);
        Recorded?.Invoke();
    }
}
