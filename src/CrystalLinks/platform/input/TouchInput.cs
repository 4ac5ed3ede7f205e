namespace CrystalLinks.Platform;

/// <summary>
/// The frame's touches and typed text. The host queues what it sampled; the engine makes it the
/// current frame's input at the start of RunFrame.
/// </summary>
public sealed class TouchInput
{
    private List<Touch> _queued = new();
    private List<Touch> _current = new();
    private string _queuedText = string.Empty;
    private int _queuedBackspaces;
    private bool _queuedEnter;

    public IReadOnlyList<Touch> Touches => _current;

    public int TouchCount => _current.Count;

    public Touch GetTouch(int index) => _current[index];

    /// <summary>Characters typed this frame, for the focused text field.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public int Backspaces { get; private set; }

    public bool EnterPressed { get; private set; }

    /// <summary>The touches of the next frame; the list given is copied, so the host may reuse it.</summary>
    public void QueueTouches(IEnumerable<Touch> touches)
    {
        _queued.Clear();
        _queued.AddRange(touches);
    }

    public void QueueText(string text) => _queuedText += text;

    public void QueueBackspace() => _queuedBackspaces++;

    public void QueueEnter() => _queuedEnter = true;

    internal void BeginFrame()
    {
        // Two lists taking turns: a frame's input makes no garbage.
        (_current, _queued) = (_queued, _current);
        _queued.Clear();
        TypedText = _queuedText;
        _queuedText = string.Empty;
        Backspaces = _queuedBackspaces;
        _queuedBackspaces = 0;
        EnterPressed = _queuedEnter;
        _queuedEnter = false;
    }
}
