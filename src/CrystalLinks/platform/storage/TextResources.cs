using CrystalLinks.Platform.Log;

namespace CrystalLinks.Platform.Storage;

/// <summary>
/// Text resources under &lt;data folder&gt;/Resources: "Notes/intro" is the file
/// Resources/Notes/intro.json. Level files are not read here: the level store (board/LevelStore)
/// is the one place that maps level numbers to files, with the limits a level file is read within.
/// </summary>
public sealed class TextResources
{
    public const string FolderName = "Resources";
    public const string Extension = ".json";

    public TextResources(string dataFolder)
    {
        Root = System.IO.Path.Combine(dataFolder, FolderName);
    }

    /// <summary>The Resources folder itself.</summary>
    public string Root { get; }

    /// <summary>The largest resource read; a level, the largest kind, is at most 256 KiB.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>The text of one resource, or null when it does not exist or is not a small regular file.</summary>
    public string? Load(string path)
    {
        var file = FileFor(path);
        return file == null ? null : Read(file);
    }

    /// <summary>Every resource directly in a folder, with its name (no extension), ordered by name.</summary>
    public List<(string Name, string Text)> LoadAll(string folder)
    {
        var dir = Inside(folder);
        var result = new List<(string, string)>();
        if (dir == null || !Directory.Exists(dir))
        {
            return result;
        }
        foreach (var file in Directory.GetFiles(dir, "*" + Extension).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (Read(file) is string text)
            {
                result.Add((System.IO.Path.GetFileNameWithoutExtension(file), text));
            }
        }
        return result;
    }

    private static string? Read(string file)
    {
        var read = SmallFile.Read(file, MaxFileBytes);
        if (read.Problem != null)
        {
            DiagnosticLog.Warning($"resources: {file} is not read: {read.Problem}");
        }
        return read.WasRead ? read.Text : null;
    }

    /// <summary>The file behind a resource path; null for a path that would leave the Resources folder.</summary>
    public string? FileFor(string path) => Inside(path + Extension);

    /// <summary>The full path under Resources, or null when it would lead outside or is not a path at all.</summary>
    private string? Inside(string relative)
    {
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Root, relative));
        }
        catch (ArgumentException)
        {
            return null;
        }
        var root = System.IO.Path.GetFullPath(Root);
        if (full == root)
        {
            return full;
        }
        return full.StartsWith(root + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
