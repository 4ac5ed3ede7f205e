/*
 * Declares, checks and reads the values that only the sheet command takes. AddTo puts the options
 * and Validate on the command, so a bad combination ends as a parser error before the command's
 * action calls Read. Read relies on those checks when it builds the request.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>The sheet command's own options: the picture to write, and the range of levels on it.</summary>
public sealed class SheetOptions
{
    /// <summary>
    /// Must be the instance whose options were added to the root, since results are looked up by
    /// option object.
    /// </summary>
    private readonly CommonOptions _common;

    public SheetOptions(CommonOptions common)
    {
        _common = common;
    }

    public Option<string> Out { get; } = new Option<string>("--out")
    {
        Description = "The PNG to write; a pack too long for one picture goes on FILE-2.png, FILE-3.png, ... beside it",
        HelpName = "FILE.png",
        Required = true,
    }.Checked(PathArgument.Kind.File);

    public Option<int?> First { get; } = new("--first")
    {
        Description = "First level number on the sheet (with --last; default: every level file)",
        HelpName = "A",
        CustomParser = r => CommonOptions.WholeNumberFromOne(r, "--first"),
    };

    public Option<int?> Last { get; } = new("--last")
    {
        Description = "Last level number on the sheet (with --first)",
        HelpName = "B",
        CustomParser = r => CommonOptions.WholeNumberFromOne(r, "--last"),
    };

    public void AddTo(Command command)
    {
        command.Options.Add(Out);
        command.Options.Add(First);
        command.Options.Add(Last);
        command.Validators.Add(Validate);
    }

    public void Validate(CommandResult result)
    {
        // Presence, not value: a mistyped number still counts as given, so it gets its own error
        // alone.
        bool hasFirst = result.GetResult(First) != null;
        bool hasLast = result.GetResult(Last) != null;
        // 9 to 3 is refused, 5 to 5 is a sheet of one number.
        if (hasFirst != hasLast)
        {
            result.AddError("sheet takes a range with both --first A and --last B, or neither for every level file");
        }
        else if (CommonOptions.ValueIfParsed(result, First) is int first && CommonOptions.ValueIfParsed(result, Last) is int last && first > last)
        {
            result.AddError($"--first {first} comes after --last {last}");
        }
        // Inherited from the root, so the parser accepts them here.
        if (result.GetResult(_common.Screenshot) != null || result.GetResult(_common.Frames) != null || result.GetValue(_common.Headless))
        {
            result.AddError("sheet draws its own pictures and leaves; leave out --screenshot, --frames and --headless");
        }
    }

    /// <summary>
    /// Out is required, so it has a value once parsing succeeded; First and Last are both set or
    /// both null.
    /// </summary>
    public SheetRequest Read(ParseResult parse) =>
        new(Path.GetFullPath(parse.GetValue(Out)!), parse.GetValue(First), parse.GetValue(Last));
}
