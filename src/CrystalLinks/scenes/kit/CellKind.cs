namespace CrystalLinks.Scenes.Kit;

/// <summary>What a cell of a row is.</summary>
public enum CellKind
{
    Label,
    Button,
    Field,
    Image,

    /// <summary>Pieces one above the other.</summary>
    Stack,

    /// <summary>Pieces side by side within the one cell.</summary>
    Line,

    /// <summary>Pieces in the same place, each shown while its turn is (Sort, or Go ahead and Back).</summary>
    Layers,

    /// <summary>Made by its screen in the place the row gives it.</summary>
    Piece,
}
