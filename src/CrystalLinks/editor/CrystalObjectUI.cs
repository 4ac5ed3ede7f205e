using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>One button of the crystal palette: it shows its crystal kind and adds a crystal of that kind.</summary>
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
        var copy = Scene.Instantiate(_sourceObject, null, SpawnPoint);
        ConstructorActionsManager.AddCrystalAction(copy);
    }
}
