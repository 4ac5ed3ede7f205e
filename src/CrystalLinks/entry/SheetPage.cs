namespace CrystalLinks.Entry;

/// <summary>One picture of the contact sheet, in pixels: its size, whether the pack's header heads it, and the top left of each of its tiles.</summary>
public sealed record SheetPage(int Index, int Width, int Height, bool HasHeader, IReadOnlyList<(int X, int Y)> Tiles);
