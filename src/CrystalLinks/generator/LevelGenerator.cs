using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Generator;

/// <summary>Makes a complete, solvable level for a level number.</summary>
public sealed class LevelGenerator : Component
{
    public ObjectsController? Objects;

    public LevelStructure GenerateLevel(int levelNumber) =>
        throw new NotImplementedException("the level generator is not built yet");
}
