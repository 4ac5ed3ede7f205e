namespace CrystalLinks.Platform;

/// <summary>
/// A label that answers the last action. A message is given as a way to say it, so it is said
/// again in whatever language is in force; a problem also comes with a test of whether it still
/// holds, and the message goes by itself once the problem it names is fixed. A new message
/// replaces the old one.
/// </summary>
public sealed class MessageLine : Component
{
    public TextLabel? Label;

    public Color NoteColor = Color.White;

    public Color ProblemColor = Color.FromHex("#FFB4A8");

    [DoNotCopy] private Func<string>? _text;
    [DoNotCopy] private Func<bool>? _holds;

    /// <summary>Whether a message is up.</summary>
    public bool Showing => _text != null;

    /// <summary>What the label says now.</summary>
    public string Text => Label?.Text ?? string.Empty;

    /// <summary>A plain answer; it stays until the next message, or until holds says it no longer applies.</summary>
    public void ShowNote(Func<string> text, Func<bool>? holds = null) => Show(text, holds, NoteColor);

    /// <summary>A problem; it goes as soon as holds says it is fixed (or stays until the next message, without one).</summary>
    public void ShowProblem(Func<string> text, Func<bool>? holds = null) => Show(text, holds, ProblemColor);

    public void Clear()
    {
        _text = null;
        _holds = null;
        if (Label != null)
        {
            Label.Text = string.Empty;
        }
    }

    public override void LateUpdate() => Refresh();

    /// <summary>Says the message again, or takes it down when its problem is gone.</summary>
    public void Refresh()
    {
        if (_text == null)
        {
            return;
        }
        if (_holds != null && !_holds())
        {
            Clear();
            return;
        }
        if (Label != null)
        {
            Label.Text = _text();
        }
    }

    private void Show(Func<string> text, Func<bool>? holds, Color color)
    {
        _text = text;
        _holds = holds;
        if (Label != null)
        {
            Label.Color = color;
            Label.Text = text();
        }
    }
}
