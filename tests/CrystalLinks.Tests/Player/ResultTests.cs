using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Tests.Flow;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Player;

public sealed class ResultTests : IDisposable
{
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"), "profile");

    [Fact]
    public void The_win_is_kept_the_moment_it_happens_so_closing_on_the_card_starts_the_next_level()
    {
        using (var kit = FlowKit.Start(level: 2, skipMenu: true, profileFolder: _profile))
        {
            // level 2 in its par of two: crystal 0 up two rows, crystal 2 over and up
            kit.Drag(1, 1, 1, 3);
            kit.Drag(2, 0, 3, 1);
            var result = kit.Find<LevelResult>();
            Assert.Equal((true, 2, 2, true), (result.Won, result.Moves, result.Par, result.AtPar));
            Assert.Equal(3, GameVariables.LevelNumber);
            // the window closes on the card: Next is never pressed
        }
        using (var again = FlowKit.Start(profileFolder: _profile))
        {
            Assert.Equal((3, 3), (GameVariables.LevelNumber, PlayerProgress.HighestLevel));
            Assert.Equal(2, PlayerProgress.Best(2));
            Assert.True(PlayerProgress.IsAtPar(2));

            // Next moves on to the stored level and adds no second step
            again.H.Tap(again.Menu.PlayButton!);
            again.Find<HintsController>().Hint();
            again.H.StepSeconds(2.5);
            again.H.Tap(again.LevelEnd.NextButton!);
            again.H.Step();
            Assert.Equal((4, 4), (GameVariables.LevelInPlay, GameVariables.LevelNumber));
            // a hint's win is a win, but its moves are not the player's best
            Assert.True(PlayerProgress.IsWon(3));
            Assert.Null(PlayerProgress.Best(3));
        }
    }

    [Fact]
    public void A_replay_keeps_the_best_and_the_highest_level_never_goes_down()
    {
        using var kit = FlowKit.Start(level: 2, skipMenu: true, profileFolder: _profile);
        Engine.Settings.SetInt(PlayerProgress.BestPrefix + 2, 2);
        Engine.Settings.SetInt(PlayerProgress.HighestLevelKey, 9);
        // three moves this time: crystal 0 aside and on, crystal 2 home
        kit.Drag(1, 1, 0, 0);
        kit.Drag(0, 0, 1, 3);
        kit.Drag(2, 0, 3, 1);
        Assert.False(kit.Find<LevelResult>().AtPar);
        Assert.Equal(2, PlayerProgress.Best(2));
        Assert.Equal((3, 9), (GameVariables.LevelNumber, PlayerProgress.HighestLevel));
    }

    [Theory]
    // level 2's par is 2; both bests were made when its par was worked out as 3
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void Level_select_holds_a_best_to_the_par_now_so_one_made_against_an_older_par_keeps_its_star_only_at_or_below_it(int best, bool star)
    {
        using var kit = FlowKit.Start(level: 3, profileFolder: _profile);
        Engine.Settings.SetInt(PlayerProgress.BestPrefix + 2, best);
        Engine.Settings.SetInt(PlayerProgress.ParPrefix + 2, 3);
        Assert.True(PlayerProgress.IsAtPar(2));

        kit.H.Tap(kit.Button("Start Panel", "Levels Button"));

        var second = kit.Find<LevelSelect>().Panel.GetComponentsInChildren<Button>().Where(b => b.SceneObject.Name == "Level Slot").ElementAt(1);
        Assert.Equal(star, Controls.Find<UiImage>(second.SceneObject, "Mark").SceneObject.ActiveSelf);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path.GetDirectoryName(_profile)!, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
