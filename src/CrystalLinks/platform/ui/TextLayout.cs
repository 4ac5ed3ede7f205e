namespace CrystalLinks.Platform.Ui;

/// <summary>
/// How a text is laid into a box: split at its line breaks, then broken at spaces to the box's
/// width; a word wider than the box (a long path, say) is broken after a path separator or,
/// failing that, between letters, so nothing runs out of the box sideways. The window draws by
/// this and the tests check the screens' boxes by it.
/// </summary>
public static class TextLayout
{
    private static readonly char[] _separators = { '/', '\\', '-', '_', '.' };

    /// <summary>The lines of the text for a box of the given width, into a list the caller keeps (emptied first).</summary>
    public static void Wrap(string text, float width, float size, ITextMeasure measure, List<string> into)
    {
        into.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (width <= 0 || measure.Measure(paragraph, size).X <= width)
            {
                into.Add(paragraph);
                continue;
            }
            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure.Measure(candidate, size).X <= width)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0)
                {
                    into.Add(line);
                }
                line = BreakLongWord(word, width, size, measure, into);
            }
            into.Add(line);
        }
    }

    /// <summary>
    /// The whole-pixel size, at most size, at which the text stands on one line in the width;
    /// never below one pixel. A box the text fits at its own size keeps that size.
    /// </summary>
    public static float OneLineSize(string text, float width, float size, ITextMeasure measure)
    {
        float fitted = MathF.Max(1f, MathF.Round(size));
        if (string.IsNullOrEmpty(text) || width <= 0)
        {
            return fitted;
        }
        float wide = measure.Measure(text, fitted).X;
        if (wide <= width)
        {
            return fitted;
        }
        // widths grow about in step with the size: start near the answer, then step to it
        fitted = MathF.Max(1f, MathF.Floor(fitted * width / wide));
        while (fitted > 1f && measure.Measure(text, fitted).X > width)
        {
            fitted--;
        }
        return fitted;
    }

    /// <summary>Height of the text's block of lines in the box: one font size, then a line height for each further line.</summary>
    public static float BlockHeight(int lines, float size, ITextMeasure measure) =>
        lines <= 0 ? 0 : size + measure.LineHeight(size) * (lines - 1);

    /// <summary>Why the text does not fit a box of width by height at the size, or null when it does.</summary>
    public static string? Overflow(string text, float width, float height, float size, ITextMeasure measure)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        // a word broken between letters to fit is a box too small for its text (paths excepted,
        // which break after their separators)
        foreach (var word in text.Split(' ', '\n'))
        {
            if (word.IndexOfAny(_separators) < 0 && measure.Measure(word, size).X > width + 0.5f)
            {
                return $"the word \"{word}\" is {measure.Measure(word, size).X:0} wide in a box {width:0} wide";
            }
        }
        var lines = new List<string>();
        Wrap(text, width, size, measure, lines);
        foreach (var line in lines)
        {
            float w = measure.Measure(line, size).X;
            if (w > width + 0.5f)
            {
                return $"\"{line}\" is {w:0} wide in a box {width:0} wide";
            }
        }
        float h = BlockHeight(lines.Count, size, measure);
        return h > height + 0.5f ? $"{lines.Count} lines are {h:0} tall in a box {height:0} tall" : null;
    }

    /// <summary>Puts whole pieces of an over-wide word into lines and returns what is left for the next.</summary>
    private static string BreakLongWord(string word, float width, float size, ITextMeasure measure, List<string> into)
    {
        var rest = word;
        while (rest.Length > 1 && measure.Measure(rest, size).X > width)
        {
            int cut = 1;
            for (int i = 1; i <= rest.Length - 1; i++)
            {
                if (measure.Measure(rest[..i], size).X > width)
                {
                    break;
                }
                cut = i;
            }
            // prefer to break just after a separator, so a path reads folder by folder
            int separator = rest.LastIndexOfAny(_separators, cut - 1);
            if (separator > 0)
            {
                cut = separator + 1;
            }
            into.Add(rest[..cut]);
            rest = rest[cut..];
        }
        return rest;
    }
}
