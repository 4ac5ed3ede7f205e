using CrystalLinks.Board;

namespace CrystalLinks.Editor;

/// <summary>The colour palette: one button per line colour of the catalogue, in catalogue order.</summary>
public sealed class ColorsList : PaletteList<LinkObjectUI, ColorObject>
{
    protected override IReadOnlyList<ColorObject> SourcesIn(ObjectsController objects) => objects.LineColors;

    protected override void Show(LinkObjectUI item, ColorObject source) => item.SetSource(source);
}
