/*
 * Checks how the multisampling mode is settled from a launch option and a stored setting, how
 * renderer names are classed as software or not, and how the last renderer's name is kept in the
 * profile. The tests share only a unique profile path, which each test that needs the folder
 * creates for itself.
 */
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Desktop.Window;
using CrystalLinks.Platform.Storage;

namespace CrystalLinks.Tests.Desktop;

/// <summary>Where multisampling is chosen: the command line over the profile's setting, software renderers spotted by name.</summary>
public sealed class MsaaChoiceTests : IDisposable
{
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "crystal-links-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Null settings leave the file unwritten, so the mode must also resolve without one. The
    /// stored 7 matches no mode and falls back to Auto, while an option of On beats a stored 2
    /// (Off).
    /// </summary>
    [Theory]
    [InlineData(null, null, MsaaMode.Auto)]
    [InlineData(null, "{\"Msaa\": 1}", MsaaMode.On)]
    [InlineData(null, "{\"Msaa\": 2}", MsaaMode.Off)]
    [InlineData(MsaaMode.On, "{\"Msaa\": 2}", MsaaMode.On)]
    [InlineData(MsaaMode.Off, null, MsaaMode.Off)]
    [InlineData(null, "{\"Msaa\": 7}", MsaaMode.Auto)]
    public void The_command_line_wins_over_the_setting_and_an_unknown_setting_is_auto(MsaaMode? option, string? settings, MsaaMode expected)
    {
        Directory.CreateDirectory(_profile);
        if (settings != null)
        {
            File.WriteAllText(Path.Combine(_profile, PersistentSettings.FileName), settings);
        }
        var stored = PersistentSettings.Open(Path.Combine(_profile, PersistentSettings.FileName));
        Assert.Equal(expected, MsaaChoice.ModeFor(new LaunchOptions { Msaa = option }, stored));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer (swrast)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    public void Software_renderers_are_known_by_name(string renderer, bool software)
    {
        Assert.Equal(software, GlRenderer.IsSoftware(renderer));
    }

    [Fact]
    public void The_renderer_seen_last_is_noted_in_the_profile_for_the_next_start()
    {
        // This must run before the folder is created: a missing profile folder, like a null one,
        // has to read as no note.
        Assert.Null(MsaaChoice.ReadNote(_profile));
        Assert.Null(MsaaChoice.ReadNote(null));

        Directory.CreateDirectory(_profile);
        MsaaChoice.WriteNote(_profile, "NVIDIA GeForce RTX 3060/PCIe/SSE2");
        Assert.Equal("NVIDIA GeForce RTX 3060/PCIe/SSE2", MsaaChoice.ReadNote(_profile));

        // A note holding only white space counts as none, so it is never taken for a renderer
        // name.
        File.WriteAllText(Path.Combine(_profile, MsaaChoice.RendererNoteFile), "  \n");
        Assert.Null(MsaaChoice.ReadNote(_profile));
    }

    public void Dispose()
    {
        // The renderer name cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_profile))
        {
            Directory.Delete(_profile, recursive: true);
        }
    }
}
