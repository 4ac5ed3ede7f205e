using CrystalLinks.Desktop.Drawing;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Tests.Support;

/// <summary>
/// Checks that every text a screen shows fits its box, measured with the font file the window
/// draws with: labels and button labels wrap in their boxes (or stay on one line, made smaller,
/// where they are kept so), a field's text or placeholder stays on one line inside its padding.
/// The boxes are the renderer's: a button with an icon keeps its label right of the icon.
/// </summary>
internal static class ScreenText
{
    private static readonly Lazy<ITextMeasure?> _font = new(() =>
    {
        var path = FontLocator.Find(AppContext.BaseDirectory);
        return path == null ? null : FontMetrics.Load(path, TextPainter.AtlasSize, FontLocator.Codepoints());
    });

    /// <summary>The window's font, or null where the machine has none (the tests that need it skip).</summary>
    public static ITextMeasure? Font => _font.Value;

    /// <summary>A text kept on one line may be drawn smaller, down to this share of its size; below it, it is too small to read.</summary>
    public const float SmallestShare = 0.4f;

    /// <summary>
    /// Every text of the scene's shown controls that runs out of its box, with the control's name
    /// and why. A plain button's label must leave the padding at its ends free (the window gives
    /// that padding up to a word that needs it, so a label that fails here touches the button's
    /// ends); padButtons false measures labels against the whole button.
    /// </summary>
    public static List<string> Overflows(Scene scene, bool padButtons = true)
    {
        var font = Font ?? throw new InvalidOperationException("no font to measure with");
        var problems = new List<string>();
        var shown = UiSystem.DrawOrder(scene);
        foreach (var element in shown)
        {
            if (element is TextLabel label && Crowds(label, shown, font) is string crowded)
            {
                problems.Add($"{label.SceneObject.Name}: {crowded}");
            }
            string? why = element switch
            {
                TextLabel l => Fits(l.Text, l.Width, l.Height, l.FontSize, l.OneLine, font),
                Button { Icon: not null } b when b.Label.Length > 0 => Fits(b.Label, b.Width - b.Height * 1.35f, b.Height, b.FontSize, b.OneLine, font),
                Button b => Fits(b.Label, padButtons ? LabelWidth(b) : b.Width, b.Height, b.FontSize, b.OneLine, font),
                TextInputField f => OneLine(f.Text.Length == 0 ? f.Placeholder : f.Text, f.Width - 2 * TextPictures.FieldPadding, f.FontSize, font),
                _ => null,
            };
            if (why != null)
            {
                problems.Add($"{element.SceneObject.Name}: {why}");
            }
        }
        return problems;
    }

    /// <summary>A label's text keeps at least this far from any button or field beside it.</summary>
    public const float ClearOfControls = 4f;

    /// <summary>The button or field the label's text comes nearer than ClearOfControls to, if any: text that touches a control reads as part of it.</summary>
    private static string? Crowds(TextLabel label, List<UiElement> shown, ITextMeasure font)
    {
        if (string.IsNullOrEmpty(label.Text))
        {
            return null;
        }
        float size = DrawnSize(label);
        var lines = new List<string>();
        if (label.OneLine)
        {
            lines.Add(label.Text);
        }
        else
        {
            TextLayout.Wrap(label.Text, label.Width, size, font, lines);
        }
        float widest = lines.Max(l => font.Measure(l, size).X);
        float height = TextLayout.BlockHeight(lines.Count, size, font);
        var at = label.AbsolutePosition;
        float left = label.Align switch
        {
            TextAlign.Left => at.X,
            TextAlign.Right => at.X + label.Width - widest,
            _ => at.X + (label.Width - widest) / 2f,
        };
        float top = at.Y + (label.Height - height) / 2f;
        foreach (var control in shown)
        {
            if (control is not (Button or TextInputField) || IsAncestor(control, label))
            {
                continue;
            }
            var c = control.AbsolutePosition;
            bool near = left - ClearOfControls < c.X + control.Width && left + widest + ClearOfControls > c.X
                && top - ClearOfControls < c.Y + control.Height && top + height + ClearOfControls > c.Y;
            if (near)
            {
                return $"its text \"{label.Text}\" touches {control.SceneObject.Name}";
            }
        }
        return null;
    }

    private static bool IsAncestor(UiElement control, UiElement of)
    {
        for (var o = of.SceneObject.Parent; o != null; o = o.Parent)
        {
            if (o == control.SceneObject)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How many lines the label's text is drawn in.</summary>
    public static int Lines(TextLabel label)
    {
        if (label.OneLine)
        {
            return 1;
        }
        var lines = new List<string>();
        TextLayout.Wrap(label.Text, label.Width, label.FontSize, Font!, lines);
        return lines.Count;
    }

    /// <summary>The size a label's text is drawn at: its own, or smaller where it is kept on one line.</summary>
    public static float DrawnSize(TextLabel label) =>
        label.OneLine ? TextLayout.OneLineSize(label.Text, label.Width, label.FontSize, Font!) : label.FontSize;

    /// <summary>The room a plain button leaves its label: its width less the padding at either end.</summary>
    private static float LabelWidth(Button b) => b.Width - 2 * TextPictures.ButtonPadding(b.FontSize);

    private static string? Fits(string text, float width, float height, float size, bool oneLine, ITextMeasure font)
    {
        if (!oneLine || string.IsNullOrEmpty(text))
        {
            return TextLayout.Overflow(text, width, height, size, font);
        }
        float drawn = TextLayout.OneLineSize(text, width, size, font);
        if (drawn < size * SmallestShare)
        {
            return $"\"{text}\" is drawn at {drawn:0} px to fit a box {width:0} wide, too small beside its {size:0}";
        }
        return drawn > height + 0.5f ? $"\"{text}\" at {drawn:0} px is taller than its box {height:0}" : null;
    }

    private static string? OneLine(string text, float width, float size, ITextMeasure font)
    {
        float w = font.Measure(text, size).X;
        return w > width + 0.5f ? $"\"{text}\" is {w:0} wide in a field with room for {width:0}" : null;
    }
}

/// <summary>A test that measures text with the window's font; it skips, saying why, where the machine has none.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (FontLocator.Find(AppContext.BaseDirectory) == null)
        {
            Skip = "needs a font with Latin and Cyrillic letters (Debian: apt-get install fonts-dejavu-core)";
        }
    }
}
