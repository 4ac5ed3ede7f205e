using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// The level's moves: every drop that took a crystal into another hole, in order, so the
/// player can take them back one at a time or start the level over. Taking back slides the
/// crystal home the way a drop slides it in; neither undo nor restart is a drop, so neither
/// runs the solution check. Once the level is won, both do nothing.
/// </summary>
public sealed class MoveHistory : Component
{
    [DoNotCopy] private readonly List<(CrystalObject Crystal, HoleObject From)> _moves = new();
    [DoNotCopy] private readonly List<(CrystalObject Crystal, HoleObject Start)> _starts = new();
    [DoNotCopy] private bool _over;

    /// <summary>Moves made and not taken back.</summary>
    public int Moves => _moves.Count;

    /// <summary>The moves went up or down.</summary>
    [field: DoNotCopy] public event Action? Changed;

    public override void Start()
    {
        EventManager.onGameOver += EventManager_onGameOver;
        // the board is built while the scene comes to life, before any first frame
        foreach (var crystal in Scene.FindObjectsOfType<CrystalObject>())
        {
            if (crystal.CurrentHole != null)
            {
                _starts.Add((crystal, crystal.CurrentHole));
            }
        }
    }

    public override void OnDestroy()
    {
        EventManager.onGameOver -= EventManager_onGameOver;
    }

    public void EventManager_onGameOver(bool isWin) => _over = true;

    /// <summary>No more changes in this level: a hint is putting every crystal home.</summary>
    public void Close() => _over = true;

    /// <summary>Undo and restart are open: the level is not over and nothing is in hand.</summary>
    public bool CanChange
    {
        get
        {
            if (_over)
            {
                return false;
            }
            foreach (var c in Scene.FindObjectsOfType<CrystalObject>())
            {
                if (c.IsMoving)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Called for every drop, before the solution check: a drop into another hole is a move.</summary>
    public void Record(CrystalObject crystal)
    {
        var from = crystal.DroppedFrom;
        if (_over || from == null || from == crystal.CurrentHole)
        {
            return;
        }
        _moves.Add((crystal, from));
        Changed?.Invoke();
    }

    /// <summary>Takes back the last move; false when there is none or undo is not open now.</summary>
    public bool Undo()
    {
        if (_moves.Count == 0 || !CanChange)
        {
            return false;
        }
        var (crystal, from) = _moves[^1];
        _moves.RemoveAt(_moves.Count - 1);
        crystal.SetCurrentHole(from);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Every crystal back on its start hole and the moves to 0; false when not open now.</summary>
    public bool Restart()
    {
        if (!CanChange)
        {
            return false;
        }
        bool moved = false;
        foreach (var (crystal, start) in _starts)
        {
            if (crystal.IsDestroyed || crystal.CurrentHole == start)
            {
                continue;
            }
            crystal.SetCurrentHole(start);
            moved = true;
        }
        bool counted = _moves.Count > 0;
        _moves.Clear();
        if (counted)
        {
            Changed?.Invoke();
        }
        return moved || counted;
    }
}
