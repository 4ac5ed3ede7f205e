using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Texts;

namespace CrystalLinks.Editor;

/// <summary>
/// One button of the crystal palette: it shows its crystal kind and adds a crystal of that kind,
/// which waits in the spawn ring until it is dragged into a hole. Only one waits there at a time:
/// a press while one waits moves that one into the free hole nearest the ring first, or, with
/// no hole free, adds nothing and says why; crystals never pile up unseen on one spot.
/// </summary>
public sealed class CrystalObjectUI : Component
{
    /// <summary>Where a new crystal waits until the designer drags it into a hole.</summary>
    public static readonly Vector3 SpawnPoint = new(0f, 5f, 0f);

    private CrystalObject? _sourceObject;

    /// <summary>The crystal template the button stands for.</summary>
    public CrystalObject? Source => _sourceObject;

    public override void Start()
    {
        GetComponent<Button>()?.AddListener(OnButtonClick);
    }

    public void SetSource(CrystalObject crystal)
    {
        var image = GetComponent<UiImage>();
        if (image != null)
        {
            image.Picture = crystal.Renderer.Sprite;
        }
        _sourceObject = crystal;
    }

    public void OnButtonClick()
    {
        if (_sourceObject == null)
        {
            return;
        }
        LinksConstructor.ResetState();
        var screens = Scene.FindObjectOfType<ConstructorScreens>();
        var waiting = EditorBoard.WaitingCrystal(Scene);
        if (waiting != null)
        {
            var hole = EditorBoard.NearestFreeHole(Scene, SpawnPoint);
            if (hole == null)
            {
                screens?.ShowScreen1Problem(() => Strings.EditorNoRoomForNew, () => NoRoomForNew(waiting));
                return;
            }
            waiting.SetCurrentHole(hole);
        }
        var copy = Scene.Instantiate(_sourceObject, null, SpawnPoint);
        ConstructorActionsManager.AddCrystalAction(copy);
        if (waiting != null)
        {
            // said until the new crystal leaves the ring
            screens?.ShowScreen1Note(() => Strings.EditorWaitingMovedAside, () => EditorBoard.WaitingCrystal(Scene) == copy);
        }
    }

    /// <summary>The refusal holds while that crystal still waits and every hole is taken.</summary>
    private bool NoRoomForNew(CrystalObject waiting) =>
        !waiting.IsDestroyed && waiting.SceneObject.ActiveInHierarchy && waiting.CurrentHole == null
        && EditorBoard.NearestFreeHole(Scene, SpawnPoint) == null;
}
