namespace CrystalLinks.Scenes;

/// <summary>What a cell of a row is.</summary>
public enum CellKind
{
    Label,
    Button,
    Field,
    Image,

    /// <summary>Pieces one above the other.</summary>
    Stack,

    /// <summary>Made by its screen in the place the row gives it.</summary>
    Piece,

    /// <summary>Room and nothing in it.</summary>
    Space,
}
