using CrystalLinks.Board;
using CrystalLinks.Desktop.CommandLine;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.EngineLayer;

/// <summary>
/// The folders are layers: every type a room's code names lies in a room that DESIGN.md's "may
/// use" table allows it, no two rooms use each other however far round, and the desktop host uses
/// the game's entry and the engine only. Read from the built assemblies, so a using, a full name
/// or a call in a method body counts alike.
/// </summary>
public sealed class LayerTests
{
    private static readonly Lazy<Layers> _layers = new(Layers.Read);

    [Fact]
    public void Every_arrow_between_rooms_is_one_the_design_allows()
    {
        var layers = _layers.Value;
        Assert.True(layers.Unlisted.Count == 0, "these rooms have no row in DESIGN.md's \"may use\" table: " + string.Join(", ", layers.Unlisted));
        Assert.True(layers.Stale.Count == 0, "DESIGN.md's \"may use\" table has rows for rooms with no code: " + string.Join(", ", layers.Stale));
        var wrong = layers.Forbidden(layers.Table);
        Assert.True(wrong.Count == 0,
            "these rooms use rooms DESIGN.md's \"may use\" table does not allow them (move the code to the room it belongs in, " +
            "or give the lower room a hook the upper one fills; a new arrow goes in the table only if it makes no cycle):" +
            Environment.NewLine + string.Join(Environment.NewLine, wrong));
    }

    [Fact]
    public void Every_type_is_in_the_namespace_of_its_folder()
    {
        // board/model/ is CrystalLinks.Board.Model
        static string NamespaceOf(string room) => string.Join('.', room.Split('/').Select(s => char.ToUpperInvariant(s[0]) + s[1..]).Prepend("CrystalLinks"));
        var wrong = _layers.Value.Game.RoomOf
            .Where(t => !t.Key.Contains('+') && t.Key[..t.Key.LastIndexOf('.')] != NamespaceOf(t.Value))
            .Select(t => $"{t.Key} (in {t.Value}/)")
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(wrong.Count == 0, "these types are not in their folder's namespace (scripts/namespaces-follow-folders puts them there): " + string.Join(", ", wrong));
    }

    [Fact]
    public void No_rooms_use_each_other_however_far_round()
    {
        var cycle = _layers.Value.Cycle();
        Assert.True(cycle == null, "these rooms use each other in a ring: " + string.Join(" -> ", cycle ?? new List<string>()));
    }

    [Fact]
    public void The_check_names_an_arrow_the_table_leaves_out_with_the_types_that_make_it()
    {
        var layers = _layers.Value;
        // the editor as if it might use the engine alone
        var narrowed = layers.Table.ToDictionary(r => r.Key, r => r.Key == "editor" ? new List<string> { "platform" } : r.Value);

        var wrong = layers.Forbidden(narrowed).Except(layers.Forbidden(layers.Table)).ToList();

        Assert.Equal(new[] { "editor -> board", "editor -> board/model", "editor -> texts" }, wrong.Select(line => line[..line.IndexOf(':')]));
        Assert.Contains("ConstructorScreens -> Strings", wrong[2]);
    }

    /// <summary>The rooms of the game's assembly and of the host's, and the table that says what each may use.</summary>
    private sealed class Layers
    {
        private const string Host = "../CrystalLinks.Desktop";

        // room to room, with a few of the type pairs that make each arrow
        private readonly Dictionary<(string From, string To), SortedSet<string>> _arrows = new();

        private Layers(Dictionary<string, List<string>> table, TypeReferences game)
        {
            Table = table;
            Game = game;
        }

        /// <summary>The game's assembly, read.</summary>
        public TypeReferences Game { get; }

        /// <summary>Each room of DESIGN.md's table ("board/model", "../CrystalLinks.Desktop") and the rooms its "may use" names.</summary>
        public Dictionary<string, List<string>> Table { get; }

        public List<string> Unlisted { get; } = new();

        public List<string> Stale { get; } = new();

        public static Layers Read()
        {
            var root = RepositoryRoot();
            var game = TypeReferences.Of(typeof(EventManager).Assembly, Path.Combine(root, "src", "CrystalLinks"));
            var layers = new Layers(MayUse(File.ReadAllLines(Path.Combine(root, "DESIGN.md"))), game);
            foreach (var (from, to) in game.Arrows)
            {
                if (game.RoomOf.TryGetValue(from, out var a) && game.RoomOf.TryGetValue(to, out var b) && a != b)
                {
                    layers.Add(a, b, from, to);
                }
            }
            var host = TypeReferences.Of(typeof(CommandLineApp).Assembly, Path.Combine(root, "src", "CrystalLinks.Desktop"));
            foreach (var (assembly, type) in host.Outside)
            {
                if (assembly == typeof(EventManager).Assembly.GetName().Name && game.RoomOf.TryGetValue(type, out var room))
                {
                    layers.Add(Host, room, "the host", type);
                }
            }
            var rooms = game.RoomOf.Values.Append(Host).ToHashSet();
            layers.Unlisted.AddRange(rooms.Where(r => !layers.Table.ContainsKey(r)).Order());
            layers.Stale.AddRange(layers.Table.Keys.Where(r => !rooms.Contains(r)).Order());
            return layers;
        }

        /// <summary>One line for every arrow the table does not allow: "editor -> board: ConstructorScreens -> LevelStructure, …".</summary>
        public List<string> Forbidden(Dictionary<string, List<string>> table) => _arrows
            .Where(a => !Allowed(table, a.Key.From, a.Key.To))
            .OrderBy(a => a.Key.From, StringComparer.Ordinal).ThenBy(a => a.Key.To, StringComparer.Ordinal)
            .Select(a => $"{a.Key.From} -> {a.Key.To}: {string.Join(", ", a.Value.Take(3))}{(a.Value.Count > 3 ? ", …" : string.Empty)}")
            .ToList();

        /// <summary>A ring of rooms each using the next, if there is one.</summary>
        public List<string>? Cycle()
        {
            var next = _arrows.Keys.GroupBy(a => a.From).ToDictionary(g => g.Key, g => g.Select(a => a.To).Order(StringComparer.Ordinal).ToList());
            var done = new HashSet<string>();
            var path = new List<string>();
            List<string>? Visit(string room)
            {
                int at = path.IndexOf(room);
                if (at >= 0)
                {
                    return path.Skip(at).Append(room).ToList();
                }
                if (!done.Add(room))
                {
                    return null;
                }
                path.Add(room);
                foreach (var to in next.GetValueOrDefault(room) ?? new List<string>())
                {
                    if (Visit(to) is List<string> ring)
                    {
                        return ring;
                    }
                }
                path.RemoveAt(path.Count - 1);
                return null;
            }
            return next.Keys.Order(StringComparer.Ordinal).Select(Visit).FirstOrDefault(r => r != null);
        }

        private void Add(string from, string to, string fromType, string toType)
        {
            if (!_arrows.TryGetValue((from, to), out var examples))
            {
                _arrows[(from, to)] = examples = new SortedSet<string>(StringComparer.Ordinal);
            }
            examples.Add($"{Short(fromType)} -> {Short(toType)}");
        }

        private static string Short(string type) => type.Split('.')[^1];

        /// <summary>A room may use itself, a room its row names, and any room inside one it names ("platform" takes in "platform/scene").</summary>
        private static bool Allowed(Dictionary<string, List<string>> table, string from, string to) =>
            from == to || (table.TryGetValue(from, out var mayUse) && mayUse.Any(m => to == m || to.StartsWith(m + "/", StringComparison.Ordinal)));

        /// <summary>The rows of the table under "what each may use": the room in the first cell, the rooms it may use in backticks in the last.</summary>
        private static Dictionary<string, List<string>> MayUse(string[] design)
        {
            var table = new Dictionary<string, List<string>>();
            int start = Array.FindIndex(design, l => l.StartsWith("## ", StringComparison.Ordinal) && l.Contains("may use", StringComparison.Ordinal));
            Assert.True(start >= 0, "DESIGN.md has no section on what each room may use");
            foreach (var line in design.Skip(start + 1).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2))
            {
                var cells = line.Trim('|').Split('|');
                var room = Backticked(cells[0]).Single();
                table[room] = Backticked(cells[^1]).ToList();
            }
            return table;
        }

        private static IEnumerable<string> Backticked(string cell) =>
            cell.Split('`').Where((_, i) => i % 2 == 1).Select(r => r.TrimEnd('/'));

        private static string RepositoryRoot()
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "CrystalLinks.sln")))
                {
                    return folder.FullName;
                }
            }
            throw new InvalidOperationException("the tests run outside the repository: no CrystalLinks.sln above " + AppContext.BaseDirectory);
        }
    }
}
