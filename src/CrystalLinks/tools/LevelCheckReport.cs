using System.Text;
using System.Text.Json;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Tools;

/// <summary>What the level checker found in a level folder: each file with its puzzle and its problems, and the counts.</summary>
public sealed class LevelCheckReport
{
    /// <summary>One problem of one file. An error keeps the file from being played; a warning is worth a look.</summary>
    public sealed record Problem(string File, bool IsError, string Text)
    {
        public override string ToString() => $"{File}: {(IsError ? "error" : "warning")}: {Text}";
    }

    /// <summary>
    /// One file: its level number (null for a name that is no level), whether the game would play
    /// it, and what the solver says of a level it would: par (null when unknown; ParAtMost then
    /// says how many drops are enough) and its winning arrangements (1001 for more than 1,000).
    /// </summary>
    public sealed class Entry
    {
        public Entry(string file, int? level)
        {
            File = file;
            Level = level;
        }

        public string File { get; }

        public int? Level { get; }

        public bool Ok { get; set; }

        public int? Par { get; set; }

        public int? ParAtMost { get; set; }

        public int? Wins { get; set; }

        public int? Crystals { get; set; }

        public int? Links { get; set; }

        public List<Problem> Problems { get; } = new();

        /// <summary>The puzzle's line of a level the game would play: "12.json: par 4, 3 winning arrangements".</summary>
        public string? PuzzleLine
        {
            get
            {
                if (!Ok)
                {
                    return null;
                }
                var par = Par is int p ? Say("par {0}", p) : Say("par unknown (at most {0} drops)", ParAtMost ?? 0);
                var wins = Wins switch
                {
                    null => "winning arrangements not counted within the solver's budget",
                    1 => "1 winning arrangement",
                    > SolverAnswer.Counted => "more than 1,000 winning arrangements",
                    int w => Say("{0} winning arrangements", w),
                };
                return $"{File}: {par}, {wins}";
            }
        }
    }

    public LevelCheckReport(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>Every file the check has something to say of, in the order it reads them.</summary>
    public List<Entry> Entries { get; } = new();

    public IEnumerable<Problem> Problems => Entries.SelectMany(e => e.Problems);

    /// <summary>Said before the problems when there is something to know about the folder itself.</summary>
    public string? Notice { get; set; }

    public int FilesChecked { get; set; }

    public int Errors => Problems.Count(p => p.IsError);

    public int Warnings => Problems.Count(p => !p.IsError);

    public int FilesWithErrors => Problems.Where(p => p.IsError).Select(p => p.File).Distinct().Count();

    public bool Passed => Errors == 0;

    /// <summary>The lines check prints: each file's puzzle and problems, in order.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var entry in Entries)
        {
            if (entry.PuzzleLine is string puzzle)
            {
                yield return puzzle;
            }
            foreach (var problem in entry.Problems)
            {
                yield return problem.ToString();
            }
        }
    }

    /// <summary>The last line: how many files, errors and warnings.</summary>
    public string Summary
    {
        get
        {
            var files = Say("checked {0} {1} in {2}", FilesChecked, Plural(FilesChecked, "file"), Folder);
            if (!Problems.Any())
            {
                return files + ": no problems";
            }
            var errors = Errors == 0 ? "no errors" : Say("{0} {1} in {2} {3}", Errors, Plural(Errors, "error"), FilesWithErrors, Plural(FilesWithErrors, "file"));
            return Say("{0}: {1}, {2} {3}", files, errors, Warnings, Plural(Warnings, "warning"));
        }
    }

    /// <summary>
    /// check --json: one object a line for every file (file, level, ok, par, wins, crystals,
    /// links, errors, warnings), then {"summary": {"files": F, "errors": E, "warnings": W}}.
    /// </summary>
    public IEnumerable<string> JsonLines()
    {
        foreach (var entry in Entries)
        {
            yield return Json(w =>
            {
                w.WriteString("file", entry.File);
                Number(w, "level", entry.Level);
                w.WriteBoolean("ok", entry.Ok);
                Number(w, "par", entry.Ok ? entry.Par : null);
                Number(w, "wins", entry.Wins);
                Number(w, "crystals", entry.Crystals);
                Number(w, "links", entry.Links);
                Texts(w, "errors", entry.Problems.Where(p => p.IsError));
                Texts(w, "warnings", entry.Problems.Where(p => !p.IsError));
            });
        }
        yield return Json(w =>
        {
            w.WriteStartObject("summary");
            w.WriteNumber("files", Entries.Count);
            w.WriteNumber("errors", Errors);
            w.WriteNumber("warnings", Warnings);
            w.WriteEndObject();
        });
    }

    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // the texts name files and places as they are; nothing here goes into a web page
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Number(Utf8JsonWriter w, string name, int? value)
    {
        if (value is int v)
        {
            w.WriteNumber(name, v);
        }
        else
        {
            w.WriteNull(name);
        }
    }

    private static void Texts(Utf8JsonWriter w, string name, IEnumerable<Problem> problems)
    {
        w.WriteStartArray(name);
        foreach (var p in problems)
        {
            w.WriteStringValue(p.Text);
        }
        w.WriteEndArray();
    }

    private static string Plural(int n, string word) => n == 1 ? word : word + "s";

    private static string Say(string format, params object[] args) => Invariant.Format(format, args);
}
