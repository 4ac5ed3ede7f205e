using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Editor;

/// <summary>
/// Taking crystals off the editor's board, on screen 1: a crystal dragged off the board and let
/// go there is removed, and so is the crystal under the pointer when Delete is pressed; either
/// is an undo step. A new crystal let go on the board but not in a free hole goes back to the
/// spawn ring, where it waits in view, rather than lying where it fell.
/// </summary>
public sealed class CrystalRemoval : Component
{
    /// <summary>Half the board's side (world units): a crystal let go beyond it is off the board.</summary>
    public float BoardHalfSize = 3.75f;

    /// <summary>A new crystal let go this near the spawn point stays waiting there.</summary>
    public float RingRadius = 1f;

    [DoNotCopy] private CrystalObject? _held;
    [DoNotCopy] private HoleObject? _heldFrom;
    [DoNotCopy] private Vector3 _lastSeen;
    [DoNotCopy] private readonly List<CrystalObject> _crystals = new();

    /// <summary>The undo entry of the last removal, for tests and the status line.</summary>
    [DoNotCopy] public RemoveCrystalAction? LastRemoval { get; private set; }

    public override void Update()
    {
        if (ConstructorScreens.State != ConstructorScreens.ConstructorScreenState.Screen1)
        {
            return;
        }
        if (Engine.Input.KeyPressed(Key.Delete) && Engine.Input.PointerPosition is Vector2 pointer && _held == null)
        {
            var crystal = EditorBoard.CrystalAt(pointer);
            if (crystal != null)
            {
                Remove(crystal);
            }
        }
    }

    public override void LateUpdate()
    {
        // The drop itself is the crystal's (into a free hole, or home); this looks at it
        // afterwards, by where the crystal was last seen in the hand.
        if (_held == null)
        {
            _held = HeldCrystal();
            _heldFrom = _held?.CurrentHole;
            if (_held != null)
            {
                _lastSeen = _held.Position;
            }
            return;
        }
        if (_held.IsDestroyed || !_held.SceneObject.ActiveInHierarchy)
        {
            _held = null;
            return;
        }
        if (_held.IsMoving)
        {
            _lastSeen = _held.Position;
            return;
        }
        var crystal = _held;
        _held = null;
        bool droppedInAHole = crystal.CurrentHole != null && crystal.CurrentHole != _heldFrom;
        if (droppedInAHole)
        {
            return;
        }
        bool nearRing = Vector2.Distance(Flat(_lastSeen), Flat(CrystalObjectUI.SpawnPoint)) <= RingRadius;
        if (!IsOnBoard(_lastSeen) && !nearRing)
        {
            Remove(crystal);
        }
        else if (crystal.CurrentHole == null)
        {
            crystal.StopCoroutine(crystal.SmoothMoveRoutine);
            crystal.SmoothMoveRoutine = crystal.StartCoroutine(crystal.SmoothMove(CrystalObjectUI.SpawnPoint));
        }
    }

    /// <summary>Takes the crystal and its links off the board as one undo step; a link being drawn starts again.</summary>
    public void Remove(CrystalObject crystal)
    {
        LastRemoval = ConstructorActionsManager.RemoveCrystal(crystal);
        Scene.FindObjectOfType<LinksConstructor>()?.RestartSearch();
    }

    public bool IsOnBoard(Vector3 point) => MathF.Abs(point.X) <= BoardHalfSize && MathF.Abs(point.Y) <= BoardHalfSize;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The crystal in the hand, if any; asked every frame, so from a kept list.</summary>
    private CrystalObject? HeldCrystal()
    {
        Scene.FindObjectsOfType(_crystals);
        foreach (var c in _crystals)
        {
            if (c.IsMoving)
            {
                return c;
            }
        }
        return null;
    }
}
