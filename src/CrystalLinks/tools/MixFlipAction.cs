using CrystalLinks.Board.Model;
using CrystalLinks.Generator;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Random;

namespace CrystalLinks.Tools;

/// <summary>
/// Shuffles the crystals' start positions. The _seed is the millisecond of the local clock when
/// the step is made; the shared random source is saved and put back around the draw, so the
/// shuffle repeats exactly at every rebuild and the rest of the game's random sequence goes on
/// undisturbed. Solution positions, links and the pattern stay as they are.
/// </summary>
public sealed class MixFlipAction : FlipAction
{
    private readonly int _seed;

    public MixFlipAction()
    {
        _seed = Engine.Time.LocalMillisecond;
    }

    public int Seed => _seed;

    public override void DoAction(LevelStructure source)
    {
        var saved = SharedRandom.State;
        try
        {
            SharedRandom.InitState(_seed);
            LevelGenerator.SetPositions(source.Points);
        }
        finally
        {
            SharedRandom.State = saved;
        }
    }
}
