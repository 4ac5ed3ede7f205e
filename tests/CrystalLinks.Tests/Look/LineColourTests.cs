using CrystalLinks.Platform.Drawing;
using CrystalLinks.Scenes;
using static CrystalLinks.Tests.Support.ColourVision;

namespace CrystalLinks.Tests.Look;

public sealed class LineColourTests
{
    /// <summary>Every two line colours at least this far apart in OKLab, to any of the four visions.</summary>
    private const double PairMinimum = 0.15;

    /// <summary>Every line colour at least this far from the panels it is drawn on.</summary>
    private const double PanelMinimum = 0.25;

    public static TheoryData<Vision> Visions => new() { Vision.Normal, Vision.Protanopia, Vision.Deuteranopia, Vision.Tritanopia };

    [Theory]
    [MemberData(nameof(Visions))]
    public void Every_pair_of_line_colours_stays_apart_and_off_the_panels(Vision vision)
    {
        var colours = GameLook.LineColors;
        var close = new List<string>();
        for (int i = 0; i < colours.Length; i++)
        {
            for (int j = i + 1; j < colours.Length; j++)
            {
                double d = Distance(colours[i].Colour, colours[j].Colour, vision);
                if (d < PairMinimum)
                {
                    close.Add($"colours {colours[i].Id} and {colours[j].Id}: {d:0.000}");
                }
            }
            foreach (var panel in new[] { GameLook.BoardPanel, GameLook.PatternPanel })
            {
                double d = Distance(colours[i].Colour, panel, vision);
                if (d < PanelMinimum)
                {
                    close.Add($"colour {colours[i].Id} on a panel: {d:0.000}");
                }
            }
        }
        Assert.True(close.Count == 0, $"{vision}: " + string.Join("; ", close));
    }

    [Fact]
    public void Every_line_colour_has_a_pattern_of_its_own()
    {
        var patterns = GameLook.LineColors.Select(c => c.Pattern).ToList();
        Assert.Equal(patterns.Count, patterns.Distinct().Count());
    }

    // Known confusion pairs: apart to normal eyes, nearly one colour to the deficiency named.
    // They keep the simulation honest: a wrong matrix, or one under the wrong name, fails here.
    [Theory]
    [InlineData(Vision.Protanopia, "#6666FF", "#FF00FF")]
    [InlineData(Vision.Deuteranopia, "#CC6600", "#669900")]
    [InlineData(Vision.Tritanopia, "#FF0099", "#FF6600")]
    public void The_simulation_merges_the_classic_confusion_pairs(Vision vision, string a, string b)
    {
        var (ca, cb) = (Color.FromHex(a), Color.FromHex(b));
        Assert.True(Distance(ca, cb, Vision.Normal) > 0.15);
        Assert.True(Distance(ca, cb, vision) < 0.05);
    }
}
