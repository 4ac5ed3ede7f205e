using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>
/// The level-end card's own choices beside Next: play the level just won again, or pick another
/// from the level list. Escape on the card, and already while the sparks fly, opens the pause
/// card, which holds Settings and Quit too.
/// </summary>
public sealed class LevelEndActions : Component
{
    [Wired] public Button ReplayButton = null!;

    [Wired] public Button LevelsButton = null!;

    [Wired] public LevelSelect Levels = null!;

    [Wired] public PauseMenu Pause = null!;

    /// <summary>The card's keyboard: its Escape is the pause card.</summary>
    [Wired] public FocusGroup Keys = null!;

    public override void Start()
    {
        ReplayButton.AddListener(Replay);
        LevelsButton.AddListener(() => Levels.Open());
        Keys.Back = () => Pause.Open();
    }

    /// <summary>The level just won, from its start; the win stands and nothing reached goes back.</summary>
    public void Replay() => Levels.Choose(GameVariables.LevelInPlay);
}
