using CrystalLinks.Platform;

namespace CrystalLinks.Tools;

/// <summary>
/// The design tools' texts that came with the level store: the questions before a file is
/// replaced or rewritten and the flipper's Open, in one place so they move into the string
/// tables in one step.
/// </summary>
public static class ToolTexts
{
    // ---- the editor's and the flipper's Save ----
    public const string ReplaceQuestionFormat = "Level {0} exists: press Save again to replace it";

    // ---- the sorting screen ----
    public const string RewriteQuestionFormat = "This run rewrites {0} level {1}: press Sort again to go ahead.";
    public const string SortIntro = "Choose how to sort, then press Sort. Before files are rewritten, Sort asks once.";

    // ---- the flipper's Open ----
    public const string OpenCaption = "Open level";
    public const string Open = "Open";
    public const string OpenPlaceholder = "number";
    public const string OpenFirst = "Type the number of a stored level and press Open.";
    public const string NothingOpenedEmpty = "Nothing opened: type the number of a stored level first, a whole number from 1 up.";
    public const string NothingOpenedFormat = "Nothing opened: \"{0}\" is not a level number. Type a whole number from 1 up.";
    public const string NoLevelOpen = "No level open";
    public const string StepsFormat = "Level {0} \u00b7 {1}";
    public const string NoChangesYet = "no changes yet";
    public const string NoLevelToChangeFormat = "Level {0} \u00b7 nothing to change";

    public static string ReplaceQuestion(int level) => Invariant.Format(ReplaceQuestionFormat, level);

    public static string RewriteQuestion(int files) => Invariant.Format(RewriteQuestionFormat, files, files == 1 ? "file" : "files");
}
