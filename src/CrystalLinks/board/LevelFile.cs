using System.Text;
using System.Text.Json;
using CrystalLinks.Board.Model;
using CrystalLinks.Platform.Text;

namespace CrystalLinks.Board;

/// <summary>
/// The level file format: compact JSON written member by member in a fixed order, read back
/// from any member order and white space. Where the files live is the level store's business.
/// </summary>
public static class LevelFile
{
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
    public static LevelStructure LevelFromJson(string text) => Parse(() => JsonDocument.Parse(text), text.Contains("\\u", StringComparison.Ordinal));

    /// <summary>The same from the bytes of a file: UTF-8, with or without a byte-order mark.</summary>
    public static LevelStructure LevelFromJson(ReadOnlyMemory<byte> utf8)
    {
        var bom = Encoding.UTF8.Preamble;
        if (utf8.Span.StartsWith(bom))
        {
            utf8 = utf8[bom.Length..];
        }
        return Parse(() => JsonDocument.Parse(utf8), utf8.Span.IndexOf("\\u"u8) >= 0);
    }

    /// <summary>
    /// Whatever the JSON reader throws is a broken file, not only its JsonException: a member name
    /// with half a surrogate pair, for one, fails only when it is compared.
    /// </summary>
    private static LevelStructure Parse(Func<JsonDocument> parse, bool hasEscapes)
    {
        try
        {
            using var doc = parse();
            if (hasEscapes)
            {
                // names without an escape are text already: the reader has checked the UTF-8
                CheckNames(doc.RootElement);
            }
            return Read(doc.RootElement);
        }
        catch (LevelFormatException)
        {
            throw;
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"not valid JSON ({FirstSentence(e.Message)})", e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new LevelFormatException($"the text cannot be read as a level ({FirstSentence(e.Message)})", e);
        }
    }

    /// <summary>
    /// Every member name in the file must be text, wherever it stands. The reader looks a member
    /// up from the end and stops at the first match, so a name holding half a surrogate pair would
    /// otherwise fail the file only when it comes after the members read.
    /// </summary>
    private static void CheckNames(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    try
                    {
                        _ = member.Name;
                    }
                    catch (InvalidOperationException)
                    {
                        throw new LevelFormatException("the text cannot be read as a level: a member name holds half of a surrogate pair");
                    }
                    CheckNames(member.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    CheckNames(item);
                }
                break;
        }
    }

    private static string FirstSentence(string message) => message.Split('.')[0].Trim();

    private static LevelStructure Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFormatException("the root is not an object");
        }
        return new LevelStructure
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
