namespace CrystalLinks.Board.Model;

/// <summary>A link of the model: two crystals, by their place in the level's list, and the link's colour.</summary>
public readonly record struct BoardLink(int A, int B, int ColorId);
