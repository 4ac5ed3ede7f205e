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

    /// <summary>The star's word; or, on a line of its own, the moves shown, which is why there is no star.</summary>
    private string Suffix()
    {
        if (Result.AtPar)
        {
            return "  \u00b7  " + PlayerTexts.ResultAtPar;
        }
        if (Result.MovesAsked > 0)
        {
            return "\n" + (Result.MovesAsked == 1 ? PlayerTexts.ResultOneAsked : string.Format(CultureInfo.InvariantCulture, PlayerTexts.ResultAskedFormat, Result.MovesAsked));
        }
        return string.Empty;
    }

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
                : string.Format(CultureInfo.InvariantCulture, Result.Moves == 1 ? PlayerTexts.ResultOneFormat : PlayerTexts.ResultFormat, Result.Moves, Result.ParDrops.Text) + Suffix();
        }
        if (Mark != null)
        {
            Mark.Enabled = Result.AtPar;
        }
    }
}
