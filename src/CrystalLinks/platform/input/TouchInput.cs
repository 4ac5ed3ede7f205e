using System.Numerics;

namespace CrystalLinks.Platform.Input;

/// <summary>
/// The frame's touches, keys and typed text. The host queues what it sampled; the engine makes it
/// the current frame's input at the start of RunFrame.
/// </summary>
public sealed class TouchInput
{
    private static readonly List<KeyPress> _noKeys = new();

    private List<Touch> _queued = new();
    private List<Touch> _current = new();
    private List<KeyPress> _queuedKeys = new();
    private List<KeyPress> _keys = new();
    private bool _keysClaimed;
    private string _queuedText = string.Empty;
    private int _queuedBackspaces;
    private bool _queuedEnter;
    private Vector2? _queuedPointer;

    public IReadOnlyList<Touch> Touches => _current;

    public int TouchCount => _current.Count;

    public Touch GetTouch(int index) => _current[index];

    /// <summary>
    /// The keys that went down since the last frame, in the order they were pressed. Empty once a
    /// card on screen has claimed them: a key never reaches what the card covers.
    /// </summary>
    public IReadOnlyList<KeyPress> Keys => _keysClaimed ? _noKeys : _keys;

    /// <summary>The frame's keys whoever claimed them: for the one that claimed them.</summary>
    internal IReadOnlyList<KeyPress> AllKeys => _keys;

    /// <summary>Characters typed this frame, for the focused text field.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public int Backspaces { get; private set; }

    public bool EnterPressed { get; private set; }

    /// <summary>
    /// Where the pointer rests this frame, in window pixels, pressed or not; null when the host
    /// has no pointer that hovers (a touch screen) or it is outside the window.
    /// </summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>Whether the key went down this frame (and no card on screen claimed it).</summary>
    public bool KeyPressed(Key key)
    {
        foreach (var press in Keys)
        {
            if (press.Key == key && !press.Repeat)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The touches of the next frame; the list given is copied, so the host may reuse it.</summary>
    public void QueueTouches(IEnumerable<Touch> touches)
    {
        _queued.Clear();
        _queued.AddRange(touches);
    }

    public void QueueKey(KeyPress key) => _queuedKeys.Add(key);

    public void QueueKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => QueueKey(new KeyPress(key, modifiers));

    public void QueueText(string text) => _queuedText += text;

    public void QueueBackspace() => _queuedBackspaces++;

    public void QueueEnter() => _queuedEnter = true;

    /// <summary>Where the pointer rests; it stays there until the host says otherwise.</summary>
    public void QueuePointer(Vector2? position) => _queuedPointer = position;

    /// <summary>Takes this frame's keys away from everything that reads Keys after now.</summary>
    internal void ClaimKeys() => _keysClaimed = true;

    internal void BeginFrame()
    {
        // Two lists taking turns: a frame's input makes no garbage.
        (_current, _queued) = (_queued, _current);
        _queued.Clear();
        (_keys, _queuedKeys) = (_queuedKeys, _keys);
        _queuedKeys.Clear();
        _keysClaimed = false;
        TypedText = _queuedText;
        _queuedText = string.Empty;
        Backspaces = _queuedBackspaces;
        _queuedBackspaces = 0;
        EnterPressed = _queuedEnter;
        _queuedEnter = false;
        PointerPosition = _queuedPointer;
    }
}
