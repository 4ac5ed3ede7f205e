namespace CrystalLinks.Scenes.Kit;

/// <summary>Where a row's cells stand when they leave it room.</summary>
public enum RowAlign
{
    Centre,
    Start,
    End,

    /// <summary>The first at the start, the last at the end, the rest evenly between.</summary>
    Spread,
}
