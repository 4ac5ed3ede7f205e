using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>
/// The level-end card's own choices beside Next: play the level just won again, or pick another
/// from the level list. Escape on the card, and already while the sparks fly, opens the pause
/// card, which holds Settings and Quit too.
/// </summary>
public sealed class LevelEndActions : Component
{
    [Wired] public LevelSelect Levels = null!;

    /// <summary>The level just won, from its start; the win stands and nothing reached goes back.</summary>
    public void Replay() => Levels.Choose(GameVariables.LevelInPlay);

    public void OpenLevels() => Levels.Open();
}
