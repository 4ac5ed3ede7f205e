using CrystalLinks.Platform;

namespace CrystalLinks.Tools;

/// <summary>What the level checker found in a level folder: one line per problem, and the counts.</summary>
public sealed class LevelCheckReport
{
    /// <summary>One problem of one file. An error keeps the file from being played; a warning is worth a look.</summary>
    public sealed record Problem(string File, bool IsError, string Text)
    {
        public override string ToString() => $"{File}: {(IsError ? "error" : "warning")}: {Text}";
    }

    public LevelCheckReport(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    public List<Problem> Problems { get; } = new();

    /// <summary>Said before the problems when there is something to know about the folder itself.</summary>
    public string? Notice { get; set; }

    public int FilesChecked { get; set; }

    public int Errors => Problems.Count(p => p.IsError);

    public int Warnings => Problems.Count(p => !p.IsError);

    public int FilesWithErrors => Problems.Where(p => p.IsError).Select(p => p.File).Distinct().Count();

    public bool Passed => Errors == 0;

    /// <summary>The last line: how many files, errors and warnings.</summary>
    public string Summary
    {
        get
        {
            var files = Say("checked {0} {1} in {2}", FilesChecked, Plural(FilesChecked, "file"), Folder);
            if (Problems.Count == 0)
            {
                return files + ": no problems";
            }
            var errors = Errors == 0 ? "no errors" : Say("{0} {1} in {2} {3}", Errors, Plural(Errors, "error"), FilesWithErrors, Plural(FilesWithErrors, "file"));
            return Say("{0}: {1}, {2} {3}", files, errors, Warnings, Plural(Warnings, "warning"));
        }
    }

    private static string Plural(int n, string word) => n == 1 ? word : word + "s";

    private static string Say(string format, params object[] args) => Invariant.Format(format, args);
}
