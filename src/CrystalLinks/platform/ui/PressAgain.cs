namespace CrystalLinks.Platform.Ui;

/// <summary>
/// "Press again to confirm", the same on every screen: a press that would lose something asks on
/// the screen's status line, and only a second press about the same thing goes ahead. The
/// question stands while it is the line's message and what it is about stays as it was (the
/// number typed, the board); another message on the line, a change of that thing or Drop ends it,
/// and the next press asks again.
/// </summary>
public sealed class PressAgain
{
    private object? _about;
    private Func<object?>? _now;
    private StatusLine? _line;
    private Func<string>? _question;

    /// <summary>Whether the question is up and still about what it asked.</summary>
    public bool Asking
    {
        get
        {
            if (_about == null)
            {
                return false;
            }
            if (!ReferenceEquals(_line?.Message, _question) || (_now != null && !Equals(_now(), _about)))
            {
                Drop();
                return false;
            }
            return true;
        }
    }

    /// <summary>
    /// True when this press answers the question asked about the same thing. Otherwise the
    /// question goes on the line now and this press does nothing more: false. now, where given,
    /// says what the question is about as it stands, so a change drops the question by itself.
    /// </summary>
    public bool Confirmed(object about, StatusLine line, Func<string> question, Func<object?>? now = null)
    {
        if (Asking && Equals(_about, about))
        {
            Drop();
            return true;
        }
        _about = about;
        _now = now;
        _line = line;
        _question = question;
        line.ShowProblem(question, () => _question == question && Asking);
        return false;
    }

    /// <summary>Another action: the question is no longer asked, and its message goes with it.</summary>
    public void Drop()
    {
        _about = null;
        _now = null;
        _line = null;
        _question = null;
    }
}
