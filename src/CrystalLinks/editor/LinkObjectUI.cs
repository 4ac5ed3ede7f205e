using CrystalLinks.Board;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Editor;

/// <summary>
/// One button of the colour palette: a swatch of its colour. A press chooses the colour and
/// links are drawn in it until it is chosen off, by a second press of the same button.
/// </summary>
public sealed class LinkObjectUI : Component
{
    /// <summary>The colour the button stands for; none until the palette gives it one.</summary>
    public ColorObject? SourceObject;

    public override void Start()
    {
        GetComponent<Button>()?.AddListener(OnButtonClick);
    }

    public void SetSource(ColorObject source)
    {
        var image = GetComponent<UiImage>();
        if (image != null)
        {
            image.Tint = source.Colour;
        }
        SourceObject = source;
    }

    public void OnButtonClick()
    {
        var tool = Scene.FindObjectOfType<LinksConstructor>();
        if (tool == null || SourceObject == null)
        {
            return;
        }
        if (tool.IsChosen(SourceObject))
        {
            tool.ChooseOff();
        }
        else
        {
            tool.StartLinking(SourceObject);
        }
    }
}
