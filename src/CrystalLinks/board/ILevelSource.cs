using CrystalLinks.Board.Model;

namespace CrystalLinks.Board;

/// <summary>
/// Where the spawner gets the level of a number with no file: the level generator, which the
/// scene builder wires in. A new, complete level record every time.
/// </summary>
public interface ILevelSource
{
    LevelStructure GenerateLevel(int levelNumber);
}
