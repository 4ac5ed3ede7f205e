using System.Globalization;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>
/// The level-end card's line of moves against par, and whether the moves made par, which the
/// card's mark shows; and under it how many moves the player asked to be shown, which is why
/// there is no star.
/// </summary>
public sealed class ResultCaption : Component
{
    [Wired] public LevelResult Result = null!;

    /// <summary>The line: nothing until the level is won.</summary>
    public string Text
    {
        get
        {
            if (!Result.Won)
            {
                return string.Empty;
            }
            return Result.ByHint
                ? PlayerTexts.ResultByHint
                : string.Format(CultureInfo.InvariantCulture, Result.Moves == 1 ? PlayerTexts.ResultOneFormat : PlayerTexts.ResultFormat, Result.Moves, Result.ParDrops.Text) + (Result.AtPar ? "  \u00b7  " + PlayerTexts.ResultAtPar : string.Empty);
        }
    }

    /// <summary>The moves shown; nothing when none were, or before the win.</summary>
    public string Note => !Result.Won ? string.Empty : Result.MovesAsked switch
    {
        0 => string.Empty,
        1 => PlayerTexts.ResultOneAsked,
        int n => string.Format(CultureInfo.InvariantCulture, PlayerTexts.ResultAskedFormat, n),
    };

    /// <summary>The moves made par: the mark shows.</summary>
    public bool AtPar => Result.AtPar;
}
