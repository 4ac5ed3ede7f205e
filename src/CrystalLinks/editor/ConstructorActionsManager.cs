using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Editor;

/// <summary>
/// The editor's undo history: crystals added, links drawn, crystals removed and the board
/// cleared, newest on top. It is one stack for the whole process and outlives the editor's
/// scene; drags and scrambles are not recorded.
/// </summary>
public static class ConstructorActionsManager
{
    private static readonly Stack<ConstructorActionBase> _actions = new();

    static ConstructorActionsManager() => ProcessState.Register(ClearActions);

    /// <summary>How many entries the history holds, live or not.</summary>
    public static int Count => _actions.Count;

    /// <summary>The entry the next Undo would take, or none.</summary>
    public static ConstructorActionBase? Peek() => _actions.Count > 0 ? _actions.Peek() : null;

    public static void AddCrystalAction(CrystalObject newObj) => _actions.Push(new AddCrystalAction(newObj));

    public static void AddLinkAction(LinkingRayObject newObj) => _actions.Push(new AddLinkAction(newObj));

    /// <summary>Takes the crystal and its links off the board, as an entry an Undo brings back.</summary>
    public static RemoveCrystalAction RemoveCrystal(CrystalObject crystal)
    {
        var action = new RemoveCrystalAction(crystal);
        _actions.Push(action);
        return action;
    }

    /// <summary>Takes every crystal and link off the board, as one entry an Undo brings back whole.</summary>
    public static ClearAction ClearBoard(Scene scene)
    {
        var action = new ClearAction(scene);
        _actions.Push(action);
        return action;
    }

    /// <summary>
    /// Takes back the newest addition whose object still exists. Entries left over from an
    /// earlier visit to the editor name objects that are gone; they are dropped on the way, so one
    /// press of Undo always removes something the designer can see, if anything is left.
    /// </summary>
    public static void UndoLastAction()
    {
        while (_actions.Count > 0)
        {
            var action = _actions.Pop();
            if (action.TargetExists)
            {
                action.Undo();
                return;
            }
        }
    }

    public static void ClearActions() => _actions.Clear();
}
