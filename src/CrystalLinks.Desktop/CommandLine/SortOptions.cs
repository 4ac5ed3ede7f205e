/*
 * Declares the sort command's options, checks how they combine and turns a parse into a
 * SortRequest. AddTo must put the options and the validator on the command before parsing. While
 * the command line is parsed, the custom parsers turn single values into enum members or numbers,
 * and Validate reports combinations that make no sense. Read then looks up the same option objects
 * in the finished parse, so one instance has to serve both AddTo and Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using CrystalLinks.Entry;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>
/// The sort command's own options. With --mode the sorting runs at once without a window and
/// prints every file it wrote or deleted; without it, sort opens the sorting screen.
/// </summary>
public sealed class SortOptions
{
    /// <summary>
    /// Used only in Validate, to find the shared options that clash with --mode; it must be the
    /// instance whose options are on the parsed command, as results are looked up by option object.
    /// </summary>
    private readonly CommonOptions _common;

    public SortOptions(CommonOptions common)
    {
        _common = common;
    }

    /// <summary>
    /// Nullable so that a missing --mode reads as null, which Read takes as the request for the
    /// sorting screen.
    /// </summary>
    public Option<SortRequest.SortMode?> Mode { get; } = new("--mode")
    {
        Description = "Sort without a window: arrange (by difficulty, in blocks), randomize, or smear (a free number before every block)",
        HelpName = "arrange|randomize|smear",
        CustomParser = ParseMode,
    };

    public Option<int?> Block { get; } = new("--block")
    {
        Description = "Block size for arrange and smear",
        HelpName = "N",
        CustomParser = r => CommonOptions.WholeNumberFromOne(r, "--block"),
    };

    public Option<SortRequest.SortOrder?> By { get; } = new("--by")
    {
        Description = "What arrange orders by: difficulty (crystals + links, the default) or par (fewest drops; ties by crystals + links, then by the old number)",
        HelpName = "difficulty|par",
        CustomParser = ParseBy,
    };

    public Option<bool> DryRun { get; } = new("--dry-run")
    {
        Description = "Print the lines the sort would print, write nothing, exit 0",
    };

    public Option<bool> All { get; } = new("--all")
    {
        Description = "Take every level file",
    };

    public Option<int?> First { get; } = new("--first")
    {
        Description = "First level number of the range (with --last)",
        HelpName = "A",
        CustomParser = r => CommonOptions.WholeNumberFromOne(r, "--first"),
    };

    public Option<int?> Last { get; } = new("--last")
    {
        Description = "Last level number of the range (with --first)",
        HelpName = "B",
        CustomParser = r => CommonOptions.WholeNumberFromOne(r, "--last"),
    };

    public void AddTo(Command command)
    {
        command.Options.Add(Mode);
        command.Options.Add(Block);
        command.Options.Add(By);
        command.Options.Add(DryRun);
        command.Options.Add(All);
        command.Options.Add(First);
        command.Options.Add(Last);
        command.Validators.Add(Validate);
    }

    /// <summary>
    /// Adds an error for each broken rule instead of stopping at the first, so one run can report a
    /// missing block size and a bad range together.
    /// </summary>
    public void Validate(CommandResult result)
    {
        bool hasMode = result.GetResult(Mode) != null;
        // Read by value, not by presence, so "--all false" counts as not asking for all levels.
        bool hasAll = result.GetValue(All);
        bool hasFirst = result.GetResult(First) != null;
        bool hasLast = result.GetResult(Last) != null;
        bool hasBlock = result.GetResult(Block) != null;
        bool hasBy = result.GetResult(By) != null;
        if (!hasMode)
        {
            if (hasAll || hasFirst || hasLast || hasBlock || hasBy || result.GetValue(DryRun))
            {
                result.AddError("--block, --by, --dry-run, --all, --first and --last go with --mode arrange|randomize|smear");
            }
            return;
        }
        // An unreadable mode is still present but has no value here; ParseMode has reported it, so
        // the two mode-specific checks below stay quiet while the range checks still run.
        var mode = CommonOptions.ValueIfParsed(result, Mode);
        if (hasBy && mode is SortRequest.SortMode.Randomize or SortRequest.SortMode.Smear)
        {
            result.AddError($"--by orders arrange; --mode {mode.Value.ToString().ToLowerInvariant()} does not order levels");
        }
        if (mode is SortRequest.SortMode.Arrange or SortRequest.SortMode.Smear && !hasBlock)
        {
            result.AddError($"--mode {mode.Value.ToString().ToLowerInvariant()} needs --block N (the block size)");
        }
        // One chain, so at most one range error appears: --all with --first 3 stops here, --first
        // 3 alone fails the next test, and only a full pair is compared. A range of 9 to 3 is
        // refused; 5 to 5 passes as a single level.
        if (hasAll && (hasFirst || hasLast))
        {
            result.AddError("--all takes every level file; leave out --first and --last, or --all");
        }
        else if (!hasAll && !(hasFirst && hasLast))
        {
            result.AddError("sort --mode needs --all, or a range with both --first A and --last B");
        }
        else if (CommonOptions.ValueIfParsed(result, First) is int first && CommonOptions.ValueIfParsed(result, Last) is int last && first > last)
        {
            result.AddError($"--first {first} comes after --last {last}");
        }
        // The sort runs at once and leaves: there are no frames to run and no window to picture.
        if (result.GetResult(_common.Screenshot) != null || result.GetResult(_common.Frames) != null || result.GetValue(_common.Headless))
        {
            result.AddError("--mode sorts at once without a window; leave out --screenshot, --frames and --headless");
        }
    }

    /// <summary>Null when the sorting screen is to be opened instead.</summary>
    public SortRequest? Read(ParseResult parse)
    {
        var mode = parse.GetValue(Mode);
        if (mode == null)
        {
            return null;
        }
        // Zero stands for a number not given. Validate lets the block size be missing only for
        // randomize, and the range only with --all, so other runs carry real numbers.
        return new SortRequest(mode.Value, parse.GetValue(Block) ?? 0, parse.GetValue(All), parse.GetValue(First) ?? 0, parse.GetValue(Last) ?? 0)
        {
            By = parse.GetValue(By) ?? SortRequest.SortOrder.Difficulty,
            DryRun = parse.GetValue(DryRun),
        };
    }

    private static SortRequest.SortOrder? ParseBy(ArgumentResult result)
    {
        // No token gives empty text, which falls through to the error case.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        switch (text.ToLowerInvariant())
        {
            case "difficulty":
                return SortRequest.SortOrder.Difficulty;
            case "par":
                return SortRequest.SortOrder.Par;
            default:
                // Matching ignores case, so "PAR" is accepted, while the message quotes the text
                // as typed.
                result.AddError($"--by needs difficulty or par, not '{text}'");
                return null;
        }
    }

    private static SortRequest.SortMode? ParseMode(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        switch (text.ToLowerInvariant())
        {
            case "arrange":
                return SortRequest.SortMode.Arrange;
            case "randomize":
                return SortRequest.SortMode.Randomize;
            case "smear":
                return SortRequest.SortMode.Smear;
            default:
                // The error is what marks the parse as failed; the null returned after it would
                // otherwise look like a missing --mode.
                result.AddError($"--mode needs arrange, randomize or smear, not '{text}'");
                return null;
        }
    }
}
