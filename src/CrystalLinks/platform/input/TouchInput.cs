using System.Numerics;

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
    private readonly List<InputKey> _queuedKeys = new();
    private readonly List<InputKey> _keys = new();
    private Vector2? _queuedPointer;

    public IReadOnlyList<Touch> Touches => _current;

    public int TouchCount => _current.Count;

    public Touch GetTouch(int index) => _current[index];

    /// <summary>Characters typed this frame, for the focused text field.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public int Backspaces { get; private set; }

    public bool EnterPressed { get; private set; }

    /// <summary>
    /// Where the pointer rests this frame, in window pixels, pressed or not; null when the host
    /// has no pointer that hovers (a touch screen) or it is outside the window.
    /// </summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>Whether the key went down this frame.</summary>
    public bool KeyPressed(InputKey key) => _keys.Contains(key);

    public void QueueTouches(IEnumerable<Touch> touches) => _queued = touches.ToList();

    public void QueueText(string text) => _queuedText += text;

    public void QueueBackspace() => _queuedBackspaces++;

    public void QueueEnter() => _queuedEnter = true;

    public void QueueKey(InputKey key) => _queuedKeys.Add(key);

    public void QueuePointer(Vector2? position) => _queuedPointer = position;

    internal void BeginFrame()
    {
        _current = _queued;
        _queued = new List<Touch>();
        TypedText = _queuedText;
        _queuedText = string.Empty;
        Backspaces = _queuedBackspaces;
        _queuedBackspaces = 0;
        EnterPressed = _queuedEnter;
        _queuedEnter = false;
        _keys.Clear();
        _keys.AddRange(_queuedKeys);
        _queuedKeys.Clear();
        // the pointer stays where it was last seen until the host says otherwise
        PointerPosition = _queuedPointer;
    }
}
