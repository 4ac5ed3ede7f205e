using System.Globalization;
using CrystalLinks.Board;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>
/// Names the solved level under the congratulation; set when the panel first shows. That is
/// after the win has stored the next number, so it names the level the scene played.
/// </summary>
public sealed class LevelCompleteCaption : Component
{
    public const string Format = "Level {0} complete";

    [Wired] public TextLabel Label = null!;

    public override void Start() =>
        Label.Text = string.Format(CultureInfo.InvariantCulture, Format, GameVariables.LevelInPlay);
}
