using CrystalLinks.Board;
using CrystalLinks.Board.Model;

namespace CrystalLinks.Tools;

/// <summary>
/// One level number of a pack as the design tools show it: a level the game plays (with its par,
/// worked out once, since a chart asks for it often), a file the game refuses (with its first
/// reason), or a number with no file, which the generator fills.
/// </summary>
public sealed record PackEntry(int Number, PackEntry.Kinds Kind, LevelStructure? Level, int? Par, string? Fault)
{
    public enum Kinds
    {
        Level,
        Refused,
        NoFile,
    }

    public int Crystals => Level?.Points.Count ?? 0;

    public int Links => Level?.Links.Count ?? 0;

    /// <summary>Crystals plus links, what the sorting calls difficulty; 0 without a level.</summary>
    public float Difficulty => Level != null ? DifficultComparer.Difficulty(Level) : 0;

    public static PackEntry OfLevel(int number, LevelStructure level, LevelRules rules) => new(number, Kinds.Level, level, DifficultComparer.Par(level, rules), null);

    public static PackEntry OfRefused(int number, string fault) => new(number, Kinds.Refused, null, null, fault);

    public static PackEntry OfNoFile(int number) => new(number, Kinds.NoFile, null, null, null);

    /// <summary>
    /// Every level file of the store (of first to last only, when given), in number order, read
    /// as the game reads it.
    /// </summary>
    public static List<PackEntry> Read(LevelStore store, LevelRules rules, int first = LevelNumbers.First, int last = LevelNumbers.Last)
    {
        var entries = new List<PackEntry>();
        foreach (int number in store.List().Numbers)
        {
            if (number >= first && number <= last)
            {
                entries.Add(Read(store, rules, number));
            }
        }
        return entries;
    }

    /// <summary>Level number n of the store, as the game would take it.</summary>
    public static PackEntry Read(LevelStore store, LevelRules rules, int number)
    {
        var stored = store.Read(number, rules);
        return stored.Accepted ? OfLevel(number, stored.Level!, rules)
            : stored.Exists ? OfRefused(number, stored.FirstFault ?? "it cannot be read")
            : OfNoFile(number);
    }
}
