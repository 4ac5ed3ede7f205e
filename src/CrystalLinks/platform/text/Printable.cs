using System.Text;

namespace CrystalLinks.Platform.Text;

/// <summary>
/// Text from outside (a file name, a fragment of a file) made safe to print in a line of the log
/// or of a tool's output: control characters (a newline, a NUL, an escape), the line and
/// paragraph separators and halves of surrogate pairs are written as \uXXXX, so one problem
/// stays one line and a terminal is never told to do anything. Printing what was printed so
/// changes nothing.
/// </summary>
public static class Printable
{
    public static string Of(string text)
    {
        if (!NeedsEscapes(text))
        {
            return text;
        }
        var shown = new StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pair)
            {
                shown.Append(c).Append(text[++i]);
            }
            else if (Breaks(c) || char.IsSurrogate(c))
            {
                shown.Append(Invariant.Culture, $"\\u{(int)c:x4}");
            }
            else
            {
                shown.Append(c);
            }
        }
        return shown.ToString();
    }

    // the line and paragraph separators end a line in many a viewer, as a newline does
    private static bool Breaks(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static bool NeedsEscapes(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (Breaks(c))
            {
                return true;
            }
            if (char.IsSurrogate(c))
            {
                if (!char.IsHighSurrogate(c) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                {
                    return true;
                }
                i++;
            }
        }
        return false;
    }
}
