using System.CommandLine;

namespace CrystalLinks.Desktop.CommandLine;

/// <summary>
/// The checks a path on the command line gets before anything starts: a value that can never be
/// the folder or file asked for is the parser's one-line message, not an exception deep inside a
/// run. A folder that does not exist yet is fine (it is made when first written).
/// </summary>
public static class PathArgument
{
    public enum Kind
    {
        Folder,
        File,
    }

    /// <summary>Adds the check to an option; the parser then reports a bad value with the usage.</summary>
    public static Option<string> Checked(this Option<string> option, Kind kind)
    {
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && Problem(option.Name, result.Tokens[0].Value, kind) is string problem)
            {
                result.AddError(problem);
            }
        });
        return option;
    }

    /// <summary>Why the text cannot be used as the option's folder or file; null when it can.</summary>
    public static string? Problem(string option, string text, Kind kind)
    {
        string wanted = kind == Kind.Folder ? "a folder" : "a file name";
        if (string.IsNullOrWhiteSpace(text))
        {
            return $"{option} needs {wanted}, not '{text}'";
        }
        if (text.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            return $"{option} needs {wanted}; '{Printable(text)}' has a character no path may hold";
        }
        string full;
        try
        {
            full = Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or IOException)
        {
            return $"{option} needs {wanted}; '{text}' is not a path ({FirstLine(e.Message)})";
        }
        if (kind == Kind.Folder && File.Exists(full))
        {
            return $"{option} needs a folder; '{text}' is a file";
        }
        if (kind == Kind.File && Directory.Exists(full))
        {
            return $"{option} needs a file name; '{text}' is a folder";
        }
        // A path under a file can never be made: /home/me/notes.txt/levels.
        for (var above = Path.GetDirectoryName(full); !string.IsNullOrEmpty(above); above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                return $"{option} needs {wanted}; '{text}' lies inside the file '{above}'";
            }
            if (Directory.Exists(above))
            {
                break;
            }
        }
        return null;
    }

    private static string Printable(string text) => text.Replace("\0", "\\0", StringComparison.Ordinal);

    private static string FirstLine(string message) => message.Split('\n')[0].Trim();
}
