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
        sb.Append("{\"Points\":[");
        for (int i = 0; i < level.Points.Count; i++)
        {
            var p = level.Points[i];
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append("{\"Id\":").Append(Invariant.Culture, $"{p.Id}")
              .Append(",\"PrefabId\":").Append(Invariant.Culture, $"{p.PrefabId}")
              .Append(",\"PosX\":").Append(Invariant.Culture, $"{p.PosX}")
              .Append(",\"PosY\":").Append(Invariant.Culture, $"{p.PosY}")
              .Append(",\"RightPosX\":").Append(Invariant.Culture, $"{p.RightPosX}")
              .Append(",\"RightPosY\":").Append(Invariant.Culture, $"{p.RightPosY}")
              .Append('}');
        }
        sb.Append("],\"Links\":[");
        for (int i = 0; i < level.Links.Count; i++)
        {
            var l = level.Links[i];
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append("{\"PointId1\":").Append(Invariant.Culture, $"{l.PointId1}")
              .Append(",\"PointId2\":").Append(Invariant.Culture, $"{l.PointId2}")
              .Append(",\"ColorId\":").Append(Invariant.Culture, $"{l.ColorId}")
              .Append('}');
        }
        sb.Append("],\"Pattern\":[");
        for (int i = 0; i < level.Pattern.Count; i++)
        {
            var r = level.Pattern[i];
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append("{\"StartPosX\":").Append(Invariant.Culture, $"{r.StartPosX}")
              .Append(",\"StartPosY\":").Append(Invariant.Culture, $"{r.StartPosY}")
              .Append(",\"EndPosX\":").Append(Invariant.Culture, $"{r.EndPosX}")
              .Append(",\"EndPosY\":").Append(Invariant.Culture, $"{r.EndPosY}")
              .Append(",\"ColorId\":").Append(Invariant.Culture, $"{r.ColorId}")
              .Append('}');
        }
        sb.Append("]}");
        return sb.ToString();
    }

    // plain decimal digits whatever the machine's culture: some cultures write the minus sign as U+2212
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
