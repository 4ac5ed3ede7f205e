using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>
/// The move that teaches: beside the full hint, the player may ask for the next move alone. The
/// crystal to take glows and a mark sits on the hole to drop it in: the first drop of a shortest
/// way to a win from where the crystals stand now. Nothing moves. It is offered with the hint,
/// after the same time of play, and goes with it; the shown move goes at the next drop, undo or
/// restart. A level won after asking earns no star, and the count asked is kept with the best.
/// </summary>
public sealed class MoveHint : Component
{
    /// <summary>The glow, put under the crystal to take.</summary>
    [Wired] public SceneObject Glow = null!;

    /// <summary>The mark, put on the hole to drop it in.</summary>
    [Wired] public SceneObject Mark = null!;

    /// <summary>Optional: the level's moves; an undo or a restart moves crystals, so a shown move goes. Without it, only drops take it away.</summary>
    public MoveHistory? History;

    [DoNotCopy] private bool _offered;
    [DoNotCopy] private bool _over;

    /// <summary>Moves asked for and shown in this level.</summary>
    public int Asked { get; private set; }

    /// <summary>The move on show, if one is.</summary>
    [DoNotCopy] public (CrystalObject Crystal, HoleObject Hole)? Shown { get; private set; }

    /// <summary>A move can be asked for now: the hint is on offer and the level is not over.</summary>
    public bool Offered => _offered && !_over;

    public override void Start()
    {
        EventManager.onHintAvailable += EventManager_onHintAvailable;
        EventManager.onCrystalDragEnded += EventManager_onCrystalDragEnded;
        EventManager.onGameOver += EventManager_onGameOver;
        if (History != null)
        {
            History.Changed += Hide;
        }
        Hide();
    }

    public override void OnDestroy()
    {
        EventManager.onHintAvailable -= EventManager_onHintAvailable;
        EventManager.onCrystalDragEnded -= EventManager_onCrystalDragEnded;
        EventManager.onGameOver -= EventManager_onGameOver;
        if (History != null)
        {
            History.Changed -= Hide;
        }
    }

    public void EventManager_onHintAvailable(bool value) => _offered = value;

    public void EventManager_onCrystalDragEnded(CrystalObject point) => Hide();

    public void EventManager_onGameOver(bool isWin)
    {
        _over = true;
        Hide();
    }

    /// <summary>
    /// Shows the next move, when one is on offer; asking again while it shows changes nothing
    /// and counts nothing.
    /// </summary>
    public void Ask()
    {
        if (!Offered || Shown != null)
        {
            return;
        }
        var board = SceneBoard.Read(Scene);
        if (board?.Solve($"level {GameVariables.LevelInPlay}").NextDrop is not BoardDrop drop || board.Move(drop) is not var (crystal, hole))
        {
            return;
        }
        Shown = (crystal, hole);
        Asked++;
        Glow.SetActive(true);
        Mark.SetActive(true);
        Place();
    }

    public void Hide()
    {
        Shown = null;
        Glow.SetActive(false);
        Mark.SetActive(false);
    }

    public override void LateUpdate()
    {
        if (Shown != null)
        {
            Place();
        }
    }

    /// <summary>The glow stays under its crystal, lifted or not.</summary>
    private void Place()
    {
        if (Shown is not var (crystal, hole))
        {
            return;
        }
        if (crystal.IsDestroyed || hole.IsDestroyed)
        {
            Hide();
            return;
        }
        Glow.Position = crystal.Position;
        Mark.Position = hole.Position;
    }
}
