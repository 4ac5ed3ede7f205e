namespace CrystalLinks.Autoplay;

/// <summary>
/// One level the autoplayer finished: its number, the drags it took, the game time from the
/// start of play to the level end, and how many handlers the bus held once the level was over.
/// </summary>
public sealed record AutoPlayLevel(int Number, int Moves, double Seconds, int HandlersAtEnd);
