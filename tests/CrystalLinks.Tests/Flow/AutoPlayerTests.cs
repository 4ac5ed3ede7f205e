/*
 * Runs the automatic player through real levels, from a fresh profile, on a handmade level and
 * through the command line. It reports for each level its number, moves, seconds and the handlers
 * left at the end, and the tests judge play by those records. Progress is held in static game
 * variables, so a test sets them after the harness is created and before play starts.
 */
using CrystalLinks.Autoplay;
using CrystalLinks.Board;
using CrystalLinks.Board.Model;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Flow;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.Flow;

public sealed class AutoPlayerTests
{
    private static AutoPlayer Play(int levels) => AutoPlay.Run(levels);

    [Fact]
    public void From_a_fresh_profile_it_plays_through_the_menu_and_no_handler_outlives_its_scene()
    {
        using var h = Harness.Create();
        var player = Play(8);

        Assert.Equal(Enumerable.Range(1, 8), player.Played.Select(l => l.Number));
        Assert.Equal(1, player.Played[0].Moves);
        Assert.All(player.Played, l => Assert.True(l.Moves >= 1 && l.Seconds > 0));
        // every level from 2 on ends with the same handlers on the bus
        Assert.Single(player.Played.Skip(1).Select(l => l.HandlersAtEnd).Distinct());
        // Winning level 8 moves the stored number on to the next level.
        Assert.Equal(9, GameVariables.LevelNumber);
        Assert.True(MainMenu.MenuIsHidden);
    }

    [Fact]
    public void Crystals_that_stand_in_each_others_places_are_untangled_through_a_free_hole()
    {
        using var h = Harness.Create();
        // crystal 0 stands where 1 belongs and 1 where 0 belongs: neither can go home first
        var level = new LevelStructure();
        level.Points.Add(new CrystalModel { Id = 0, PrefabId = 0, PosX = 1, PosY = 1, RightPosX = 3, RightPosY = 3 });
        level.Points.Add(new CrystalModel { Id = 1, PrefabId = 1, PosX = 3, PosY = 3, RightPosX = 1, RightPosY = 1 });
        // The third crystal is already home, so it needs no move and serves as the shared end of
        // both links.
        level.Points.Add(new CrystalModel { Id = 2, PrefabId = 2, PosX = 2, PosY = 0, RightPosX = 2, RightPosY = 0 });
        level.Links.Add(new LinkingRayModel { PointId1 = 0, PointId2 = 2, ColorId = 1 });
        level.Links.Add(new LinkingRayModel { PointId1 = 1, PointId2 = 2, ColorId = 3 });
        // Pattern rays join the home places of linked crystals: crystal 0 belongs at (3, 3) and
        // crystal 2 at (2, 0), with the colour of their link.
        level.Pattern.Add(new PatternRayModel { StartPosX = 3, StartPosY = 3, EndPosX = 2, EndPosY = 0, ColorId = 1 });
        level.Pattern.Add(new PatternRayModel { StartPosX = 1, StartPosY = 1, EndPosX = 2, EndPosY = 0, ColorId = 3 });
        // The level goes into the harness's own data folder, under the number that is then set as
        // current.
        File.WriteAllText(Path.Combine(h.DataFolder, "Resources", "Levels", "9.json"), LevelFile.LevelToJson(level));
        GameVariables.LevelNumber = 9;
        MainMenu.MenuIsHidden = true;

        var player = Play(1);

        Assert.Equal(9, player.Played.Single().Number);
        // one aside into a free hole, then each home
        Assert.Equal(3, player.Played.Single().Moves);
    }

    [Fact]
    public void The_command_line_plays_headless_prints_a_line_a_level_and_exits_zero()
    {
        var profile = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();
            int exit = CommandLineApp.Run(new[] { "--autoplay", "3", "--headless", "--profile", profile }, output, error);

            // The error output is the assert message, so a failed run says why.
            Assert.True(exit == 0, error.ToString());
            var lines = output.ToString().Trim().Split('\n').Select(l => l.Trim()).ToList();
            Assert.Equal(3, lines.Count);
            Assert.Matches(@"^level 1: 1 moves, \d+\.\d\d s$", lines[0]);
            Assert.StartsWith("level 3: ", lines[2]);

            var bad = new StringWriter();
            // Zero is the nearest number below the allowed range.
            Assert.NotEqual(0, CommandLineApp.Run(new[] { "--autoplay", "0", "--headless" }, new StringWriter(), bad));
            Assert.Contains("--autoplay needs a whole number from 1 up", bad.ToString());
        }
        finally
        {
            Engine.Reset();
            // The run may fail before it creates the profile, and deleting a missing folder would
            // throw and hide the real failure.
            if (Directory.Exists(profile))
            {
                Directory.Delete(profile, recursive: true);
            }
        }
    }
}
