using CrystalLinks.Board;

namespace CrystalLinks.Editor;

/// <summary>The crystal palette: one button per crystal kind of the catalogue, in catalogue order.</summary>
public sealed class CrystalsList : PaletteList<CrystalObjectUI, CrystalObject>
{
    protected override IReadOnlyList<CrystalObject> SourcesIn(ObjectsController objects) => objects.Crystals;

    protected override void Show(CrystalObjectUI item, CrystalObject source) => item.SetSource(source);
}
