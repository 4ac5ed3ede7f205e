/*
 * Starts the game once at int.MaxValue and once on a settings file holding int.MinValue, then
 * compares the heading with GameVariables.LevelNumber to see which level is really played.
 */
using CrystalLinks.Board;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Tests.Flow;

/// <summary>Level numbers at their ends: nothing wraps, nothing below 1 is played.</summary>
public sealed class LevelNumberTests : IDisposable
{
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"), "profile");

    [Fact]
    public void After_the_last_level_number_Next_replays_the_last_level()
    {
        using var kit = FlowKit.Start(level: int.MaxValue, skipMenu: true);
        Assert.Equal("LEVEL 2147483647", kit.Heading.LevelNumberText!.Text);
        Assert.NotEmpty(kit.Scene.FindObjectsOfType<CrystalObject>());

        // Called directly, so no win is needed first. Adding one to int.MaxValue in unchecked
        // arithmetic would give -2147483648.
        kit.LevelEnd.Next();

        Assert.Equal(int.MaxValue, GameVariables.LevelNumber);
    }

    [Fact]
    public void A_stored_level_below_one_is_played_as_level_one_and_said_once()
    {
        // File.WriteAllText does not create folders, so the profile folder has to exist first.
        Directory.CreateDirectory(_profile);
        // what an old build stored after Next on the last level
        File.WriteAllText(Path.Combine(_profile, PersistentSettings.FileName), "{\"LevelNumber\":-2147483648}");

        // Passing a level here would overwrite the stored number under test.
        using var kit = FlowKit.Start(profileFolder: _profile);

        Assert.Equal("LEVEL 1", kit.Heading.LevelNumberText!.Text);
        Assert.Equal(1, GameVariables.LevelNumber);
        Assert.Single(kit.H.Log, l => l.Contains("the stored level -2147483648 is below 1; playing level 1"));
    }

    public void Dispose()
    {
        // The first test never creates this folder; the resulting DirectoryNotFoundException is an
        // IOException and is swallowed.
        try
        {
            Directory.Delete(Path.GetDirectoryName(_profile)!, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
