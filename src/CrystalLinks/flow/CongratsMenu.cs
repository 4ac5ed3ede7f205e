using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Random;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Flow;

/// <summary>The congratulation picture: one of a few, drawn anew in every scene.</summary>
public sealed class CongratsMenu : Component
{
    [Wired] public UiImage CongratImage = null!;

    public List<Sprite> Sprites = new();

    public override void Start()
    {
        if (Sprites.Count == 0)
        {
            return;
        }
        CongratImage.Picture = Sprites[SharedRandom.Range(0, Sprites.Count)];
    }
}
