using System.Globalization;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>The level-end card's line of moves against par, with the mark when the moves made par.</summary>
public sealed class ResultCaption : Component
{
    [Wired] public LevelResult Result = null!;

    [Wired] public TextLabel Label = null!;

    [Wired] public UiImage Mark = null!;

    public override void OnEnable() => Show();

    public override void LateUpdate() => Show();

    private void Show()
    {
        if (Result == null || !Result.Won)
        {
            return;
        }
        if (Label != null)
        {
            Label.Text = Result.ByHint
                ? PlayerTexts.ResultByHint
                : string.Format(CultureInfo.InvariantCulture, Result.Moves == 1 ? PlayerTexts.ResultOneFormat : PlayerTexts.ResultFormat, Result.Moves, Result.Par) + (Result.AtPar ? "  \u00b7  " + PlayerTexts.ResultAtPar : string.Empty);
        }
        if (Mark != null)
        {
            Mark.Enabled = Result.AtPar;
        }
    }
}
