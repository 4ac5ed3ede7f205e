namespace CrystalLinks.Board;

/// <summary>A level text that cannot be read as a level.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
