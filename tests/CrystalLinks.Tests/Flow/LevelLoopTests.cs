/*
 * Follows one profile folder from the menu through the tutorial drag, the win and Next to level 2,
 * then starts a second kit on the same folder to see that the level was kept. The first kit is
 * disposed before the second starts. The other test starts straight on level 2 and looks at the
 * tutorial hand and the colliders there.
 */
using CrystalLinks.Board;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Flow;

public sealed class LevelLoopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own random folder.
    /// Only the path is built here. The profile lies one level below the random folder, which
    /// Dispose removes.
    /// </summary>
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"), "profile");

    [Fact]
    public void A_fresh_profile_goes_menu_tutorial_win_next_and_a_new_process_resumes_at_level_two()
    {
        using (var kit = FlowKit.Start(profileFolder: _profile))
        {
            var menu = kit.Menu;
            Assert.True(menu.Panel!.ActiveSelf);
            Assert.Equal(GameController.GameState.NotStarted, kit.Controller.State);
            Assert.Equal("LEVEL 1", kit.Heading.LevelNumberText!.Text);
            Assert.False(kit.Shown(kit.Heading.LevelNumberText));
            Assert.False(kit.Tutorial.LearningHand!.ActiveSelf);

            // the menu covers the board: a drag under it moves nothing
            kit.Drag(4, 0, 0, 4);
            Assert.Equal((4, 0), (kit.Crystal(1).PosX, kit.Crystal(1).PosY));

            // The drag just refused is the same one that wins further down, so it was the menu
            // that stopped it and not a wrong choice of hole.
            kit.H.Tap(menu.PlayButton!);
            Assert.True(MainMenu.MenuIsHidden);
            Assert.False(menu.Panel.ActiveSelf);
            Assert.Equal(GameController.GameState.InProcess, kit.Controller.State);
            Assert.True(kit.Shown(kit.Heading.LevelNumberText));
            Assert.True(kit.Tutorial.LearningHand.ActiveSelf);

            // level 1 allows one drag: crystal 1 into hole (0, 4); nothing else picks up or takes a crystal
            kit.Drag(2, 2, 0, 4);
            Assert.Equal((2, 2), (kit.Crystal(0).PosX, kit.Crystal(0).PosY));
            // The right crystal to the wrong hole, one column beside (0, 4).
            kit.Drag(4, 0, 1, 4);
            Assert.Equal((4, 0), (kit.Crystal(1).PosX, kit.Crystal(1).PosY));
            Assert.Empty(kit.GameOver);

            var level = kit.LevelEnd;
            // Uses the harness's Drag and not the kit's, which would step another 0.2 seconds. The
            // delay checked below is counted from this drop.
            kit.H.Drag(Harness.PixelOf(kit.Hole(4, 0).Position), Harness.PixelOf(kit.Hole(0, 4).Position));
            Assert.Equal(new[] { true }, kit.GameOver);
            Assert.True(level.Congrat!.ActiveSelf);
            Assert.False(kit.Tutorial.LearningHand.ActiveSelf);
            var pictures = kit.Find<CongratsMenu>();
            Assert.Contains(pictures.CongratImage!.Picture!, pictures.Sprites);

            // Next, and the board gone with its backing panel, only after the delay
            var board = kit.Scene.FindObjectOfType<ElementsContainer>()!.SceneObject;
            // The two steps bracket the delay: nothing has changed at 1.45 seconds, and all of it
            // has at 1.55.
            kit.H.StepSeconds(1.45);
            Assert.False(level.NextButton!.SceneObject.ActiveSelf);
            Assert.True(board.ActiveSelf);
            kit.H.StepSeconds(0.1);
            Assert.True(level.NextButton.SceneObject.ActiveSelf);
            Assert.False(board.ActiveSelf);
            Assert.False(kit.Root("Board Panel").ActiveSelf);
            // the win stored the next level already; Next only moves on to it
            Assert.Equal(2, GameVariables.LevelNumber);

            int loads = Engine.Scenes.LoadCount;
            kit.H.Tap(level.NextButton);
            Assert.Equal(2, GameVariables.LevelNumber);
            Assert.Equal(loads + 1, Engine.Scenes.LoadCount);

            // the reloaded scene plays level 2 at once
            kit.H.Step();
            // kit.Menu searches the scene at each access, so it finds the reloaded menu, while the
            // menu variable still holds the one found before the load.
            Assert.False(kit.Menu.Panel!.ActiveSelf);
            Assert.Equal(GameController.GameState.InProcess, kit.Controller.State);
            Assert.Equal("LEVEL 2", kit.Heading.LevelNumberText!.Text);
            Assert.False(kit.Tutorial.LearningHand!.ActiveSelf);
            // The kit keeps listening across the reload, so a single entry shows that loading
            // level 2 raised no further end.
            Assert.Single(kit.GameOver);
        }

        // No level is passed, so FlowKit leaves the level number alone and the 2 has to come from
        // the profile. The default skipMenu brings the menu back.
        using (var again = FlowKit.Start(profileFolder: _profile))
        {
            Assert.Equal(2, GameVariables.LevelNumber);
            Assert.True(again.Menu.Panel!.ActiveSelf);
            Assert.Equal("LEVEL 2", again.Heading.LevelNumberText!.Text);
            again.H.Tap(again.Menu.PlayButton!);
            Assert.Equal(GameController.GameState.InProcess, again.Controller.State);
        }
    }

    [Fact]
    public void On_other_levels_the_hand_stays_hidden_and_every_crystal_and_hole_keeps_its_collider()
    {
        using var kit = FlowKit.Start(level: 2, skipMenu: true);
        Assert.False(kit.Tutorial.LearningHand!.ActiveSelf);
        Assert.All(kit.Scene.FindObjectsOfType<Collider2D>(), c => Assert.True(c.Enabled));
    }

    public void Dispose()
    {
        // Failed cleanup must not fail a test. DirectoryNotFoundException is an IOException, so
        // this also covers the test that never uses the folder.
        try
        {
            Directory.Delete(Path.GetDirectoryName(_profile)!, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
