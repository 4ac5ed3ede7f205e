using CrystalLinks.Platform;
using CrystalLinks.Texts;

namespace CrystalLinks.Editor;

/// <summary>
/// Says on screen 1 what the link tool waits for, and marks the colour being drawn on the
/// palette, so the designer always knows whether a touch will pick a crystal or drag it. A
/// second line counts the links that run under a crystal in a hole that is not one of their
/// ends: allowed, but said, since such a link is easily read as two.
/// </summary>
public sealed class LinkToolDisplay : Component
{
    public static string IdleText => Strings.EditorStatusIdle;
    public static string NoPairText => Strings.EditorStatusNoPair;
    public static string ChooseFirstText => Strings.EditorStatusChooseFirst;
    public static string ChooseSecondText => Strings.EditorStatusChooseSecond;
    public static string LinkedWithAllText => Strings.EditorStatusLinkedWithAll;

    public LinksConstructor? Tool;

    /// <summary>Counts the links under other crystals.</summary>
    public ConstructorScreens? Screens;

    public ColorsList? Colors;

    public TextLabel? Status;

    /// <summary>A chip of the colour being drawn, beside the status line.</summary>
    public UiImage? Swatch;

    /// <summary>A world-space ring put around the link's first crystal while the second is sought.</summary>
    public SpriteRenderer? StartMark;

    public Color SelectedBorder = Color.White;

    public float SelectedBorderWidth = 5f;

    public override void LateUpdate()
    {
        var state = LinksConstructor.CurrentLinkingState;
        bool searching = state is LinksConstructor.LinkingState.SearchStart or LinksConstructor.LinkingState.SearchEnd;
        var colour = searching ? Tool?.CurrentColor : null;
        if (Status != null)
        {
            var text = state switch
            {
                LinksConstructor.LinkingState.SearchStart => Tool != null && Tool.StartLinkedWithAll ? LinkedWithAllText : ChooseFirstText,
                LinksConstructor.LinkingState.SearchEnd => ChooseSecondText,
                _ => Tool != null && Tool.NoPairLeft ? NoPairText : IdleText,
            };
            int under = Screens?.LinksUnderCrystalsAtHoles() ?? 0;
            Status.Text = under > 0 ? text + "\n" + Say.Format(Strings.EditorStatusPassUnder, under) : text;
        }
        if (Swatch != null)
        {
            Swatch.SceneObject.SetActive(colour != null);
            if (colour != null)
            {
                Swatch.Tint = colour.Colour;
            }
        }
        if (StartMark != null)
        {
            var start = state == LinksConstructor.LinkingState.SearchEnd ? Tool?.CurrentStart : null;
            bool shown = start != null && !start.IsDestroyed && colour != null;
            StartMark.Enabled = shown;
            if (shown)
            {
                StartMark.SceneObject.Position = start!.Position;
                StartMark.Color = colour!.Colour;
            }
        }
        if (Colors != null)
        {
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
}
