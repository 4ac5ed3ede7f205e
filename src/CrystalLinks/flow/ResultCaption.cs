using System.Globalization;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>The level-end card's line of moves against par, with the mark when the moves made par.</summary>
public sealed class ResultCaption : Component
{
    [Wired] public LevelResult Result = null!;

    [Wired] public TextLabel Label = null!;

    [Wired] public UiImage Mark = null!;

    /// <summary>Optional: the line under the result that says how many moves were shown; without it they go unsaid.</summary>
    public TextLabel? Note;

    public override void OnEnable() => Show();

    public override void LateUpdate() => Show();

    private string Suffix() => Result.AtPar ? "  \u00b7  " + PlayerTexts.ResultAtPar : string.Empty;

    /// <summary>The moves shown, which is why there is no star; nothing when none were.</summary>
    private string Asked() => Result.MovesAsked switch
    {
        0 => string.Empty,
        1 => PlayerTexts.ResultOneAsked,
        int n => string.Format(CultureInfo.InvariantCulture, PlayerTexts.ResultAskedFormat, n),
    };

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
        if (Note != null)
        {
            Note.Text = Asked();
        }
    }
}
