using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Flow;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Generator;

/// <summary>Generated levels built in the real game scene and won with the finger along a shortest way.</summary>
public sealed class GeneratedLevelPlayTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(100)]
    [InlineData(4321)]
    [InlineData(100000)]
    [InlineData(36585)]    // link filling ran out of pairs
    [InlineData(622841)]   // a crystal could not be linked at all
    [InlineData(1999999)]
    public void A_generated_level_is_won_by_the_finger_in_par_moves(int levelNumber)
    {
        using var h = Harness.Create();
        GameVariables.LevelNumber = levelNumber;
        MainMenu.MenuIsHidden = true;
        var ends = new List<bool>();
        void OnGameOver(bool win) => ends.Add(win);
        EventManager.onGameOver += OnGameOver;
        try
        {
            var player = AutoPlay.Run(1);

            var played = Assert.Single(player.Played);
            Assert.Equal(levelNumber, played.Number);
            Assert.Equal(new[] { true }, ends);
            Assert.Equal(LevelSolver.ParOf(h.Scene.FindObjectOfType<CrystalLinks.Generator.LevelGenerator>()!.GenerateLevel(levelNumber)), played.Moves);
            Assert.Contains(h.Log, line => line.StartsWith("{\"Points\":", StringComparison.Ordinal));
        }
        finally
        {
            EventManager.onGameOver -= OnGameOver;
        }
    }
}
