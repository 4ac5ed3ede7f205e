using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>
/// How the level went, kept the moment it is won: the moves, the level's par (the fewest drops
/// that win it, any winning arrangement) and whether the moves made it, the win and the best in
/// the profile, and the next level stored at once. The level-end card only shows what this kept;
/// Next only moves on to the stored level.
/// </summary>
public sealed class LevelResult : Component
{
    /// <summary>Optional: the level's moves; without it a win counts no moves and keeps no best.</summary>
    public MoveHistory? History;

    /// <summary>Optional: the hint; without it no win is taken for the hint's.</summary>
    public HintsController? Hints;

    /// <summary>Optional: the move hint; without it no move is counted as asked for.</summary>
    public MoveHint? MoveHints;

    /// <summary>The fewest drops from the start to a win; 0 until the level is built.</summary>
    public int Par => ParDrops.Drops;

    /// <summary>Par as the solver found it: exact, or the drops of its best way when it ran out of budget.</summary>
    public ParDrops ParDrops { get; private set; } = new(0, true);

    /// <summary>Moves the player asked to be shown before the win.</summary>
    public int MovesAsked { get; private set; }

    public bool Won { get; private set; }

    /// <summary>A hint finished the level: it is won, but the moves are not the player's own.</summary>
    public bool ByHint { get; private set; }

    public int Moves { get; private set; }

    /// <summary>Won by the player's own hand in par moves or fewer, with no move asked for.</summary>
    public bool AtPar => Won && !ByHint && MovesAsked == 0 && Moves <= Par;

    [field: DoNotCopy] public event Action? Recorded;

    public override void Start()
    {
        EventManager.onGameOver += EventManager_onGameOver;
        var spawner = Scene.FindObjectOfType<LevelSpawner>();
        if (spawner?.Level is LevelStructure level && LevelPar.Of(level, spawner.Builder.Rules, $"level {GameVariables.LevelInPlay}") is ParDrops par)
        {
            ParDrops = par;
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
        MovesAsked = MoveHints?.Asked ?? 0;
        PlayerProgress.RecordWin(level, ByHint ? null : Moves, Par, MovesAsked);
        Recorded?.Invoke();
    }
}
