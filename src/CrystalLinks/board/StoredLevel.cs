using CrystalLinks.Board.Model;

namespace CrystalLinks.Board;

/// <summary>
/// What the level store found under one level number: no file, a file it refused and why (every
/// reason, in the order of the file), or a level that can be built and won.
/// </summary>
public sealed class StoredLevel
{
    public StoredLevel(int number, string path, bool exists, LevelStructure? level, IReadOnlyList<string> faults)
    {
        Number = number;
        Path = path;
        Exists = exists;
        Level = level;
        Faults = faults;
    }

    public int Number { get; }

    public string Path { get; }

    /// <summary>Whether anything stands under the level's file name: a file, a folder, a link.</summary>
    public bool Exists { get; }

    /// <summary>The level as read; set for a refused file too when it could be parsed, so the checker can say more of it.</summary>
    public LevelStructure? Level { get; }

    public IReadOnlyList<string> Faults { get; }

    /// <summary>A level that can be built and won.</summary>
    public bool Accepted => Exists && Level != null && Faults.Count == 0;

    /// <summary>The first reason the file was refused; null when it was not.</summary>
    public string? FirstFault => Faults.Count > 0 ? Faults[0] : null;
}
