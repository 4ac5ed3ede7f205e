using CrystalLinks.Platform;

namespace CrystalLinks.Editor;

/// <summary>
/// Says on screen 1 what the link tool waits for, and marks the colour being drawn on the
/// palette, so the designer always knows whether a touch will pick a crystal or drag it.
/// </summary>
public sealed class LinkToolDisplay : Component
{
    public const string IdleText = "Drag crystals into holes, then pick a colour to draw a link";
    public const string NoPairText = "No two crystals in holes are left to link";
    public const string ChooseFirstText = "Choose the first crystal";
    public const string ChooseSecondText = "Choose the second crystal";

    [Wired] public LinksConstructor Tool = null!;

    [Wired] public ColorsList Colors = null!;

    [Wired] public TextLabel Status = null!;

    /// <summary>A chip of the colour being drawn, beside the status line.</summary>
    [Wired] public UiImage Swatch = null!;

    /// <summary>A world-space ring put around the link's first crystal while the second is sought.</summary>
    [Wired] public SpriteRenderer StartMark = null!;

    public Color SelectedBorder = Color.White;

    public float SelectedBorderWidth = 5f;

    public override void LateUpdate()
    {
        var state = LinksConstructor.CurrentLinkingState;
        bool searching = state is LinksConstructor.LinkingState.SearchStart or LinksConstructor.LinkingState.SearchEnd;
        var colour = searching ? Tool.CurrentColor : null;
        Status.Text = state switch
        {
            LinksConstructor.LinkingState.SearchStart => ChooseFirstText,
            LinksConstructor.LinkingState.SearchEnd => ChooseSecondText,
            _ => Tool.NoPairLeft ? NoPairText : IdleText,
        };
        Swatch.SceneObject.SetActive(colour != null);
        if (colour != null)
        {
            Swatch.Tint = colour.Colour;
        }
        var start = state == LinksConstructor.LinkingState.SearchEnd ? Tool.CurrentStart : null;
        bool shown = start != null && !start.IsDestroyed && colour != null;
        StartMark.Enabled = shown;
        if (shown)
        {
            StartMark.SceneObject.Position = start!.Position;
            StartMark.Color = colour!.Colour;
        }
        foreach (var item in Colors.Items)
        {
            var image = item.GetComponent<UiImage>();
            if (image == null)
            {
                continue;
            }
            bool selected = colour != null && item.SourceObject == colour;
            image.Border = SelectedBorder;
            image.BorderWidth = selected ? SelectedBorderWidth : 0f;
        }
    }
}
