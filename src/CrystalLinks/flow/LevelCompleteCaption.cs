using CrystalLinks.Board;
using CrystalLinks.Platform;
using CrystalLinks.Texts;

namespace CrystalLinks.Flow;

/// <summary>Names the solved level under the congratulation; set when the panel first shows.</summary>
public sealed class LevelCompleteCaption : Component
{
    public static string Format => Strings.CongratCaption;

    [Wired] public TextLabel Label = null!;

    public override void Start() => LocalText.On(Label, () => Phrase.Format(Format, GameVariables.LevelNumber));
}
