namespace CrystalLinks.Platform.Ui;

/// <summary>
/// A screen's answer to the last action, for its one status line. A message is given as a way to
/// say it, so it is said again in whatever language is in force; it may come with a test of
/// whether it still holds, and it goes by itself once that says no (the problem it names is
/// fixed, the question it asks is no longer asked). A new message replaces the old one. The
/// screen's line reads it every frame it is shown, so it shows the message as it stands.
/// </summary>
public sealed class StatusLine
{
    private Func<string>? _text;
    private Func<bool>? _holds;

    /// <summary>Whether the message tells of something refused, wrong or to be confirmed.</summary>
    public bool IsProblem { get; private set; }

    /// <summary>What the line says now; empty while no message is up.</summary>
    public string Text
    {
        get
        {
            Check();
            return _text?.Invoke() ?? string.Empty;
        }
    }

    /// <summary>The message up now, as it was given: a question asks whether it is still its own.</summary>
    internal Func<string>? Message => _text;

    /// <summary>A plain answer; it stays until the next message, or until holds says it no longer applies.</summary>
    public void ShowNote(Func<string> text, Func<bool>? holds = null) => Show(text, holds, problem: false);

    /// <summary>A problem; it goes as soon as holds says it is fixed (or stays until the next message, without one).</summary>
    public void ShowProblem(Func<string> text, Func<bool>? holds = null) => Show(text, holds, problem: true);

    /// <summary>An answer worked out already, a problem or a plain one.</summary>
    public void Show(string text, bool problem) => Show(() => text, null, problem);

    public void Clear()
    {
        _text = null;
        _holds = null;
        IsProblem = false;
    }

    private void Show(Func<string> text, Func<bool>? holds, bool problem)
    {
        _text = text;
        _holds = holds;
        IsProblem = problem;
    }

    private void Check()
    {
        if (_holds != null && !_holds())
        {
            Clear();
        }
    }
}
