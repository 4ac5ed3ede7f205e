using System.Text;
using System.Text.Json;
using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>
/// The level file format: compact JSON written member by member in a fixed order, read back
/// from any member order and white space. Also the paths under which levels are read and written.
/// </summary>
public static class LevelFile
{
    public const string LevelsFolder = "Levels";

    /// <summary>The resource path of level n: "Levels/n".</summary>
    public static string ResourcePath(int levelNumber) =>
        Invariant.Format("Levels/{0}", levelNumber);

    /// <summary>The folder the tools write level files to: &lt;data folder&gt;/Resources/Levels.</summary>
    public static string ToolsFolder(string dataFolder) =>
        Path.Combine(dataFolder, TextResources.FolderName, LevelsFolder);

    /// <summary>&lt;data folder&gt;/Resources/Levels/&lt;n&gt;.json, the folder created when missing.</summary>
    public static string ToolsFilePath(string dataFolder, int levelNumber)
    {
        var folder = ToolsFolder(dataFolder);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, Invariant.Number(levelNumber) + TextResources.Extension);
    }

    /// <summary>Writes level n where the game will read it, replacing any file of that number, atomically.</summary>
    public static string Write(string dataFolder, int levelNumber, LevelStructure level)
    {
        var path = ToolsFilePath(dataFolder, levelNumber);
        AtomicFile.WriteAllText(path, LevelToJson(level));
        return path;
    }

    public static string LevelToJson(LevelStructure level)
    {
        var sb = new StringBuilder(64 + level.Points.Count * 80 + (level.Links.Count + level.Pattern.Count) * 60);
        sb.Append('{');
        AppendArray(sb, "Points", level.Points, _pointMembers);
        sb.Append(',');
        AppendArray(sb, "Links", level.Links, _linkMembers);
        sb.Append(',');
        AppendArray(sb, "Pattern", level.Pattern, _patternMembers);
        sb.Append('}');
        return sb.ToString();
    }

    // each record's members in the order the files have always had them
    private static readonly (string Name, Func<CrystalModel, int> Value)[] _pointMembers =
    {
        ("Id", p => p.Id), ("PrefabId", p => p.PrefabId), ("PosX", p => p.PosX), ("PosY", p => p.PosY),
        ("RightPosX", p => p.RightPosX), ("RightPosY", p => p.RightPosY),
    };

    private static readonly (string Name, Func<LinkingRayModel, int> Value)[] _linkMembers =
    {
        ("PointId1", l => l.PointId1), ("PointId2", l => l.PointId2), ("ColorId", l => l.ColorId),
    };

    private static readonly (string Name, Func<PatternRayModel, int> Value)[] _patternMembers =
    {
        ("StartPosX", r => r.StartPosX), ("StartPosY", r => r.StartPosY), ("EndPosX", r => r.EndPosX), ("EndPosY", r => r.EndPosY),
        ("ColorId", r => r.ColorId),
    };

    private static void AppendArray<T>(StringBuilder sb, string name, List<T> items, (string Name, Func<T, int> Value)[] members)
    {
        sb.Append('"').Append(name).Append("\":[");
        for (int i = 0; i < items.Count; i++)
        {
            sb.Append(i > 0 ? ",{" : "{");
            for (int m = 0; m < members.Length; m++)
            {
                // plain decimal digits whatever the machine's culture: some cultures write the minus sign as U+2212
                sb.Append(m > 0 ? ",\"" : "\"").Append(members[m].Name).Append("\":")
                  .Append(Invariant.Culture, $"{members[m].Value(items[i])}");
            }
            sb.Append('}');
        }
        sb.Append(']');
    }

    /// <summary>
    /// Parses a level file. Members are matched by name in any order and unknown ones are
    /// ignored; text that is not JSON, or a record that lacks a member, is a LevelFormatException
    /// that says what is wrong.
    /// </summary>
    public static LevelStructure LevelFromJson(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"not valid JSON ({e.Message.Split('.')[0]})", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new LevelFormatException("the root is not an object");
            }
            var level = new LevelStructure
            {
                Points = ReadList(root, "Points", e => new CrystalModel
                {
                    Id = Int(e, "Id"),
                    PrefabId = Int(e, "PrefabId"),
                    PosX = Int(e, "PosX"),
                    PosY = Int(e, "PosY"),
                    RightPosX = Int(e, "RightPosX"),
                    RightPosY = Int(e, "RightPosY"),
                }),
                Links = ReadList(root, "Links", e => new LinkingRayModel
                {
                    PointId1 = Int(e, "PointId1"),
                    PointId2 = Int(e, "PointId2"),
                    ColorId = Int(e, "ColorId"),
                }),
                Pattern = ReadList(root, "Pattern", e => new PatternRayModel
                {
                    StartPosX = Int(e, "StartPosX"),
                    StartPosY = Int(e, "StartPosY"),
                    EndPosX = Int(e, "EndPosX"),
                    EndPosY = Int(e, "EndPosY"),
                    ColorId = Int(e, "ColorId"),
                }),
            };
            return level;
        }
    }

    private static List<T> ReadList<T>(JsonElement root, string name, Func<JsonElement, T> read)
    {
        if (!root.TryGetProperty(name, out var array))
        {
            throw new LevelFormatException($"the member \"{name}\" is missing");
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            throw new LevelFormatException($"\"{name}\" is not an array");
        }
        var list = new List<T>(array.GetArrayLength());
        int index = 0;
        foreach (var e in array.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object)
            {
                throw new LevelFormatException($"{name}[{index}] is not an object");
            }
            try
            {
                list.Add(read(e));
            }
            catch (LevelFormatException inner)
            {
                throw new LevelFormatException($"{name}[{index}]: {inner.Message}");
            }
            index++;
        }
        return list;
    }

    private static int Int(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            throw new LevelFormatException($"the member \"{name}\" is missing");
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n))
        {
            throw new LevelFormatException($"\"{name}\" is not a 32-bit whole number");
        }
        return n;
    }
}
