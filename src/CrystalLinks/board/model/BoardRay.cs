namespace CrystalLinks.Board.Model;

/// <summary>A ray of the target pattern in the model: its two end holes and its colour.</summary>
public readonly record struct BoardRay(int From, int To, int ColorId);
