using System.Text.Json;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Files;
using CrystalLinks.Platform.Log;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Storage;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Board;

/// <summary>
/// The one place that maps level numbers to files: &lt;data folder&gt;/Resources/Levels/&lt;n&gt;.json.
/// It lists a folder by one strict file-name rule (plain digits, no leading zero, 1 to
/// 2147483647), reads a level within limits and accepts it only when it can be won, writes one
/// atomically, and renumbers a set under a plan file so that a run killed at any moment is
/// finished at the next start, losing no level and leaving none under two numbers.
/// </summary>
public sealed class LevelStore
{
    public const string FolderName = "Levels";
    public const string Extension = ".json";

    /// <summary>Written before a renumbering's first rename, removed after its last step.</summary>
    public const string PlanFileName = ".renumbering.plan";

    /// <summary>Held by a renumbering for its whole run, from reading the levels to its last step; removed after.</summary>
    public const string LockFileName = ".renumbering.lock";

    // a plan names each level moved in about 60 bytes: room for a million levels
    private const long MaxPlanBytes = 64L * 1024 * 1024;

    private static readonly TimeSpan _defaultWait = TimeSpan.FromSeconds(3);

    private static LevelStore? _current;

    // the renumbering lock this store holds, and how many holds of this store share it
    private FolderLock? _renumberingLock;
    private int _holds;

    private bool _saidFolderCreated;

    // a fresh process makes a new store at its first use
    static LevelStore() => ProcessState.Register(() =>
    {
        _current = null;
        RenumberingWait = _defaultWait;
    });

    public LevelStore(string dataFolder)
    {
        DataFolder = dataFolder;
        Folder = Path.Combine(dataFolder, TextResources.FolderName, FolderName);
    }

    /// <summary>The store of the engine's data folder.</summary>
    public static LevelStore Current
    {
        get
        {
            if (_current == null || _current.DataFolder != Engine.DataFolder)
            {
                _current = new LevelStore(Engine.DataFolder);
            }
            return _current;
        }
    }

    public string DataFolder { get; }

    /// <summary>The level folder, where the game reads and the tools write.</summary>
    public string Folder { get; }

    public string PlanPath => Path.Combine(Folder, PlanFileName);

    public string LockPath => Path.Combine(Folder, LockFileName);

    /// <summary>How long a second renumbering of the folder waits for the one under way before it is refused.</summary>
    public static TimeSpan RenumberingWait { get; set; } = _defaultWait;



    public static string FileName(int number) => LevelNumbers.Text(RequireNumber(number)) + Extension;

    /// <summary>The one file-name rule: "12.json" is level 12; "012.json", "+12.json", "0.json" and "12.JSON" are no level.</summary>
    public static bool TryParseFileName(string fileName, out int number)
    {
        number = 0;
        if (!fileName.EndsWith(Extension, StringComparison.Ordinal))
        {
            return false;
        }
        var digits = fileName.AsSpan(0, fileName.Length - Extension.Length);
        if (digits.Length == 0 || digits.Length > 10 || digits[0] == '0')
        {
            return false;
        }
        long value = 0;
        foreach (var c in digits)
        {
            if (c < '0' || c > '9')
            {
                return false;
            }
            value = value * 10 + (c - '0');
        }
        if (!LevelNumbers.IsLevelNumber(value))
        {
            return false;
        }
        number = (int)value;
        return true;
    }

    public string PathOf(int number) => Path.Combine(Folder, FileName(number));

    public bool FolderExists => Directory.Exists(Folder);

    /// <summary>Whether a file (or a link) stands under the level's name, readable or not: what a write would replace. A folder there is no level and cannot be replaced.</summary>
    public bool Exists(int number)
    {
        var path = PathOf(number);
        return File.Exists(path) || (!Directory.Exists(path) && new FileInfo(path).LinkTarget != null);
    }

    /// <summary>The names in the level folder. A folder that cannot be read is one log line naming it, and an empty listing.</summary>
    public LevelFolderListing List()
    {
        List<string> names;
        try
        {
            if (!Directory.Exists(Folder))
            {
                return new LevelFolderListing { FolderExists = false };
            }
            names = Directory.EnumerateFileSystemEntries(Folder).Select(p => Path.GetFileName(p)).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = $"the level folder {Folder} cannot be read: {e.Message}";
            DiagnosticLog.Warning("levels: " + problem);
            return new LevelFolderListing { FolderExists = true, Problem = problem };
        }
        var listing = new LevelFolderListing { FolderExists = true };
        foreach (var name in names.OrderBy(n => n, StringComparer.Ordinal))
        {
            if (TryParseFileName(name, out int number))
            {
                listing.Numbers.Add(number);
            }
            else if (name.StartsWith('.'))
            {
                // ours (temporary files, a plan) or the system's: no one's level
                continue;
            }
            else if (name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
            {
                listing.BadNames.Add(name);
            }
            else
            {
                listing.OtherNames.Add(name);
            }
        }
        listing.Numbers.Sort();
        return listing;
    }

    /// <summary>Level n as stored: missing, refused with every reason, or accepted.</summary>
    public StoredLevel Read(int number, LevelRules rules) => ReadFile(number, PathOf(number), rules);

    /// <summary>
    /// Reads any file as a level, within limits: only a regular file is read (a folder, FIFO or
    /// device, or a link to one, is refused, told from the open handle so nothing can be swapped
    /// in between), a file over 256 KiB is refused unread, and whatever the JSON reader makes of
    /// the text is a reason, never an exception.
    /// </summary>
    public static StoredLevel ReadFile(int number, string path, LevelRules rules)
    {
        StoredLevel Refused(string fault) => new(number, path, exists: true, null, new[] { fault });
        var read = SmallFile.Read(path, LevelRules.MaxFileBytes);
        switch (read.State)
        {
            case SmallFileRead.Outcome.Missing:
                return new StoredLevel(number, path, exists: false, null, Array.Empty<string>());
            case SmallFileRead.Outcome.Folder:
                return Refused("it is a folder, not a level file");
            case SmallFileRead.Outcome.NotRegular:
                return Refused("it is not a regular file (a FIFO, a device, or a link to one or to nothing), so it is not read");
            case SmallFileRead.Outcome.TooBig:
                return Refused(Invariant.Format("it is {0:N0} bytes; a level file is at most {1} KiB", read.Size, LevelRules.MaxFileBytes / 1024));
            case SmallFileRead.Outcome.Unreadable:
                return Refused(read.Problem!);
        }
        LevelStructure level;
        try
        {
            level = LevelFile.LevelFromJson(read.WithoutBom);
        }
        catch (LevelFormatException e)
        {
            return Refused(e.Message);
        }
        return new StoredLevel(number, path, exists: true, level, LevelCheck.FindFaults(level, rules));
    }

    /// <summary>
    /// Writes level n atomically, replacing what was there. A missing level folder (or data folder)
    /// is made first, and said once. Returns the path written.
    /// </summary>
    public string Write(int number, LevelStructure level)
    {
        var path = PathOf(number);
        if (!Directory.Exists(Folder))
        {
            Directory.CreateDirectory(Folder);
            if (!_saidFolderCreated)
            {
                _saidFolderCreated = true;
                DiagnosticLog.Write($"levels: made the level folder {Folder}");
            }
        }
        if (Directory.Exists(path))
        {
            throw new IOException($"{FileName(number)} in the level folder is a folder, not a level file");
        }
        SmallFile.Replace(path, LevelFile.LevelToJson(level));
        return path;
    }

    /// <summary>
    /// Puts each text under its number and deletes the other numbers given, as one step a kill
    /// cannot split: every new file is written under a temporary name first, then a plan naming
    /// them is written atomically, then they are renamed into place and the deletions made, and
    /// the plan goes last. A run that dies after the plan is finished by the next TidyUp; one that
    /// dies before it has changed nothing. done hears of each file put in place or deleted.
    /// </summary>
    public void Renumber(IReadOnlyList<(int Number, string Text)> writes, IReadOnlyList<int> deletions, Action<int, bool, string>? done = null)
    {
        if (writes.Count == 0 && deletions.Count == 0)
        {
            return;
        }
        foreach (var (number, _) in writes)
        {
            if (Directory.Exists(PathOf(number)))
            {
                throw new RenumberingException(
                    $"{FileName(number)} in the level folder is a folder, not a level file, and level {number} has to be written there. Move it away and try again. Nothing was changed.", planLeft: false);
            }
        }
        // the levels renumbered were read from the folder, so it is there to hold
        using var hold = HoldRenumbering();
        if (NativeFiles.Stands(PlanPath))
        {
            throw new RenumberingException(
                $"An earlier renumbering of {Folder} is not finished yet ({PlanFileName}); start the game or a level tool once to finish it. Nothing was changed.", planLeft: true);
        }
        var staged = new List<(int Number, string Temp)>(writes.Count);
        try
        {
            try
            {
                Directory.CreateDirectory(Folder);
                foreach (var (number, text) in writes)
                {
                    staged.Add((number, AtomicFile.WriteTemporary(PathOf(number), text)));
                    Step("stage " + LevelNumbers.Text(number));
                }
                var plan = new RenumberPlan
                {
                    Process = Environment.ProcessId,
                    Writes = staged.Select(s => new RenumberPlan.Move { Number = s.Number, Temp = Path.GetFileName(s.Temp) }).ToList(),
                    Deletions = deletions.ToList(),
                };
                SmallFile.Replace(PlanPath, JsonSerializer.Serialize(plan, RenumberPlanJson.Default.RenumberPlan));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                foreach (var (_, temp) in staged)
                {
                    TryDelete(temp);
                }
                throw new RenumberingException($"Writing the sorted levels failed: {e.Message}. Nothing was changed.", planLeft: false, e);
            }
            Step("plan");

            for (int i = 0; i < staged.Count; i++)
            {
                var (number, temp) = staged[i];
                var target = PathOf(number);
                try
                {
                    File.Move(temp, target, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new RenumberingException(Invariant.Format(
                        "Stopped after {0} of {1} files: {2} could not be put in place ({3}). No level is lost: the next start of the game or a level tool finishes the renumbering.",
                        i, staged.Count, FileName(number), e.Message), planLeft: true, e);
                }
                done?.Invoke(number, false, target);
                Step("move " + LevelNumbers.Text(number));
            }
            foreach (int number in deletions)
            {
                var path = PathOf(number);
                try
                {
                    File.Delete(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new RenumberingException(
                        $"Every level is under its new number, but the old file {path} could not be deleted ({e.Message}); the next start tries again.", planLeft: true, e);
                }
                done?.Invoke(number, true, path);
                Step("delete " + LevelNumbers.Text(number));
            }
            File.Delete(PlanPath);
            Step("done");
        }
        finally
        {
            foreach (var (_, temp) in staged)
            {
                AtomicFile.Release(temp);
            }
        }
    }

    /// <summary>
    /// Holds the level folder's renumbering lock until disposed, so one renumbering at a time
    /// reads and rewrites the folder, whichever process or screen starts it. A second one waits
    /// RenumberingWait for the first to end, then is refused with a RenumberingException that
    /// changes nothing. Holds of one store nest: Renumber inside a sort's hold takes no second lock.
    /// A folder that is not there has nothing to renumber and is left so.
    /// </summary>
    public IDisposable HoldRenumbering()
    {
        if (_holds > 0 || !Directory.Exists(Folder))
        {
            _holds++;
            return new Hold(this);
        }
        FolderLock? taken;
        try
        {
            taken = FolderLock.Take(LockPath, RenumberingWait);
        }
        catch (FileRefusedException e)
        {
            throw new RenumberingException($"The renumbering lock {LockPath} cannot be used: {e.Reason}. Move it away and try again. Nothing was changed.", planLeft: false, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RenumberingException($"Writing the sorted levels failed: {e.Message}. Nothing was changed.", planLeft: false, e);
        }
        if (taken == null)
        {
            throw new RenumberingException(Invariant.Format(
                "Another sort is renumbering {0} right now (it holds {1}); waited {2} s for it. Try again when it is done. Nothing was changed.",
                Folder, LockFileName, (int)RenumberingWait.TotalSeconds), planLeft: false);
        }
        _renumberingLock = taken;
        _holds++;
        return new Hold(this);
    }

    private void LetGo()
    {
        if (--_holds == 0)
        {
            _renumberingLock?.Dispose();
            _renumberingLock = null;
        }
    }

    private sealed class Hold : IDisposable
    {
        private LevelStore? _store;

        public Hold(LevelStore store) => _store = store;

        public void Dispose()
        {
            _store?.LetGo();
            _store = null;
        }
    }

    /// <summary>
    /// What every start of the game and of a level tool does first: finishes a renumbering that
    /// was stopped (its plan names every file to put in place), then removes the temporary files
    /// a killed run of ours left. Says in one log line what it did; returns it, or null for nothing.
    /// </summary>
    public string? TidyUp()
    {
        int moved = 0;
        int deleted = 0;
        bool hadPlan = NativeFiles.Stands(PlanPath);
        bool finished = hadPlan && FinishPlan(ref moved, ref deleted);
        // A plan that cannot be finished still needs its temporary files: they hold levels.
        int removed = hadPlan && !finished ? 0 : AtomicFile.RemoveLeftovers(Folder);
        if (!hadPlan)
        {
            RemoveFreeLock();
        }
        if (!finished && removed == 0)
        {
            return null;
        }
        var parts = new List<string>();
        if (finished)
        {
            parts.Add(Invariant.Format("finished a renumbering that was stopped ({0} {1} put in place, {2} deleted)",
                moved, moved == 1 ? "file" : "files", deleted));
        }
        if (removed > 0)
        {
            parts.Add(Invariant.Format("removed {0} temporary {1} a stopped run left", removed, removed == 1 ? "file" : "files"));
        }
        var line = $"levels: {string.Join(" and ", parts)} in {Folder}";
        DiagnosticLog.Write(line);
        return line;
    }

    /// <summary>The lock of a renumbering that was killed (the system let it go, the file stayed): removed, as the lock's own end would have.</summary>
    private void RemoveFreeLock()
    {
        if (_holds > 0 || !File.Exists(LockPath))
        {
            return;
        }
        try
        {
            // taken and let go at once: removed if free, left to its holder if not
            FolderLock.Take(LockPath, TimeSpan.Zero)?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiagnosticLog.Debug($"levels: the renumbering lock {LockPath} left by a stopped run cannot be removed ({SmallFile.Describe(e)})");
        }
    }

    /// <summary>
    /// Carries out the plan left in the folder; false when it is left for later: under way (its
    /// renumbering still holds the folder's lock, whichever process that is), unreadable, or stuck.
    /// </summary>
    private bool FinishPlan(ref int moved, ref int deleted)
    {
        var underWay = $"levels: a renumbering of {Folder} is under way (it holds {LockFileName}); it is left to finish";
        if (_holds > 0)
        {
            // this store's own renumbering, in this very process
            DiagnosticLog.Write(underWay);
            return false;
        }
        FolderLock? held;
        try
        {
            held = FolderLock.Take(LockPath, TimeSpan.Zero);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiagnosticLog.Warning($"levels: the stopped renumbering in {Folder} cannot be finished yet: its lock {LockPath} cannot be taken ({SmallFile.Describe(e)}); no level is lost, and the next start tries again");
            return false;
        }
        if (held == null)
        {
            DiagnosticLog.Write(underWay);
            return false;
        }
        using (held)
        {
            return FinishPlanHeld(ref moved, ref deleted);
        }
    }

    private bool FinishPlanHeld(ref int moved, ref int deleted)
    {
        // ours is a small regular file; anything else in its place is not opened
        var read = SmallFile.Read(PlanPath, MaxPlanBytes);
        RenumberPlan? plan;
        try
        {
            plan = read.WasRead ? JsonSerializer.Deserialize(read.WithoutBom.Span, RenumberPlanJson.Default.RenumberPlan) : null;
        }
        catch (JsonException)
        {
            plan = null;
        }
        if (plan == null || !IsSound(plan))
        {
            DiagnosticLog.Warning($"levels: the renumbering plan {PlanPath} cannot be read{(read.Problem != null ? $" ({read.Problem})" : string.Empty)}; it and its temporary files are left as they are for you to look at");
            return false;
        }
        try
        {
            // Every temporary file was complete before the plan was written, so putting each in
            // place again is safe; one already moved is simply gone.
            foreach (var move in plan.Writes!)
            {
                var temp = Path.Combine(Folder, move.Temp!);
                if (File.Exists(temp))
                {
                    File.Move(temp, PathOf(move.Number), overwrite: true);
                    moved++;
                }
            }
            foreach (int number in plan.Deletions!)
            {
                var path = PathOf(number);
                if (File.Exists(path))
                {
                    File.Delete(path);
                    deleted++;
                }
            }
            File.Delete(PlanPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiagnosticLog.Warning($"levels: the stopped renumbering in {Folder} cannot be finished yet ({e.Message}); no level is lost, and the next start tries again");
            return false;
        }
    }

    /// <summary>
    /// The plan is a file anyone can edit: it may only name level numbers and our own temporary
    /// files of those numbers in this folder, never a path that leads elsewhere.
    /// </summary>
    private static bool IsSound(RenumberPlan plan)
    {
        if (plan.Writes == null || plan.Deletions == null)
        {
            return false;
        }
        foreach (var move in plan.Writes)
        {
            if (move == null || !LevelNumbers.IsLevelNumber(move.Number) || move.Temp == null
                || Path.GetFileName(move.Temp) != move.Temp
                || !move.Temp.StartsWith("." + FileName(move.Number) + ".", StringComparison.Ordinal)
                || !AtomicFile.IsTemporaryName(move.Temp, out _))
            {
                return false;
            }
        }
        return plan.Deletions.All(n => LevelNumbers.IsLevelNumber(n));
    }

    private static void Step(string name) => BoardTestSeams.RenumberStepDone?.Invoke(name);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DiagnosticLog.Warning($"levels: the temporary file {path} cannot be removed: {e.Message}");
        }
    }

    private static int RequireNumber(int number) => LevelNumbers.IsLevelNumber(number)
        ? number
        : throw new ArgumentOutOfRangeException(nameof(number), number, "level numbers run from 1 to 2147483647");

    /// <summary>The plan file: which temporary file goes to which number, and which numbers go.</summary>
    internal sealed class RenumberPlan
    {
        /// <summary>The process that wrote it, for whoever looks at a plan left behind; whether it is under way is asked of the folder's lock.</summary>
        public int Process { get; set; }

        public List<Move>? Writes { get; set; }

        public List<int>? Deletions { get; set; }

        internal sealed class Move
        {
            public int Number { get; set; }

            public string? Temp { get; set; }
        }
    }
}
