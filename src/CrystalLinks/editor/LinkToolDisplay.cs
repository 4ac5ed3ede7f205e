using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;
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

    [Wired] public LinksConstructor Tool = null!;

    /// <summary>Counts the links under other crystals.</summary>
    [Wired] public ConstructorScreens Screens = null!;

    [Wired] public ColorsList Colors = null!;

    /// <summary>A chip of the colour being drawn, beside the status line.</summary>
    [Wired] public UiImage Swatch = null!;

    /// <summary>A world-space ring put around the link's first crystal while the second is sought.</summary>
    [Wired] public SpriteRenderer StartMark = null!;

    /// <summary>Optional: the link being dragged out of the first crystal, drawn to the finger; without it a drag shows only the ring.</summary>
    public LineRenderer? DragLine;

    /// <summary>The dragged link is drawn this see-through until it is let go on a crystal.</summary>
    public float DragLineAlpha = 0.7f;

    public Color SelectedBorder = Color.White;

    public float SelectedBorderWidth = 5f;

    [DoNotCopy] private readonly List<LinkObjectUI> _items = new();
    [DoNotCopy] private string? _said;
    [DoNotCopy] private int _under;
    [DoNotCopy] private string _status = string.Empty;

    /// <summary>What the tool waits for, and under it how many links run under other crystals, when any do.</summary>
    public string StatusText
    {
        get
        {
            var said = LinksConstructor.CurrentLinkingState switch
            {
                LinksConstructor.LinkingState.SearchStart => Tool.StartLinkedWithAll ? LinkedWithAllText : ChooseFirstText,
                LinksConstructor.LinkingState.SearchEnd => ChooseSecondText,
                _ => Tool.NoPairLeft ? NoPairText : IdleText,
            };
            int under = Screens.LinksUnderCrystalsAtHoles();
            // the two lines are put together only when either changes, not every frame
            if (!ReferenceEquals(said, _said) || under != _under)
            {
                _said = said;
                _under = under;
                _status = under > 0 ? said + "\n" + Phrase.Format(Strings.EditorStatusPassUnder, under) : said;
            }
            return _status;
        }
    }

    public override void LateUpdate()
    {
        var state = LinksConstructor.CurrentLinkingState;
        bool searching = state is LinksConstructor.LinkingState.SearchStart or LinksConstructor.LinkingState.SearchEnd;
        var colour = searching ? Tool.CurrentColor : null;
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
        if (DragLine != null)
        {
            var finger = shown ? Tool.DragPoint : null;
            DragLine.Enabled = finger != null;
            if (finger is Vector3 to)
            {
                DragLine.SetPosition(0, start!.Position);
                DragLine.SetPosition(1, to);
                DragLine.Material.SetColor(LinkingRayObject.ColorParameter, colour!.Colour.WithAlpha(colour.Colour.A * DragLineAlpha));
            }
        }
        Colors.ItemsParent.GetComponentsInChildren(_items);
        foreach (var item in _items)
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
