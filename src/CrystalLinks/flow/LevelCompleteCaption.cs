using CrystalLinks.Board;
using CrystalLinks.Platform;
using CrystalLinks.Texts;

namespace CrystalLinks.Flow;

/// <summary>
/// Names the solved level under the congratulation; set when the panel first shows. That is
/// after the win has stored the next number, so it names the level the scene played.
/// </summary>
public sealed class LevelCompleteCaption : Component
{
    public static string Format => Strings.CongratCaption;

    [Wired] public TextLabel Label = null!;

    public override void Start() => LocalText.On(Label, () => Phrase.Format(Format, GameVariables.LevelInPlay));
}
