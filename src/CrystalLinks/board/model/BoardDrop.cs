namespace CrystalLinks.Board.Model;

/// <summary>One drop: a crystal, by its place in the level's list, into a hole of the board.</summary>
public readonly record struct BoardDrop(int Crystal, int Hole);
