using System.Numerics;

namespace CrystalLinks.Platform.Input;

/// <summary>
/// Turns a pointer into touch phases frame by frame: the mouse on the desktop, and the scripted
/// finger in tests. Presses and releases that the host saw between two frames are kept in order
/// and given out one a frame, so a press and release inside one frame is still a tap: Began in
/// one frame, Ended in the next. Without such edges it follows the pointer's state as sampled.
/// A touch never ends somewhere it has not been: when the pointer came up away from the place
/// last given out (a whole flick between two frames), it first moves there for a frame, so
/// whatever it carries is over the place it was let go.
/// </summary>
public sealed class PointerTouchSource
{
    private readonly Queue<(bool Down, Vector2 Position)> _edges = new();
    private bool _wasDown;
    private Vector2 _last;

    public int FingerId { get; init; }

    /// <summary>Presses and releases not yet given out as touch phases.</summary>
    public int PendingEdges => _edges.Count;

    /// <summary>The button went down at this place (between frames, in the order it happened).</summary>
    public void Press(Vector2 position) => _edges.Enqueue((true, position));

    /// <summary>The button came up at this place.</summary>
    public void Release(Vector2 position) => _edges.Enqueue((false, position));

    /// <summary>
    /// The touch for this frame, or none when the pointer is up and was up. down and position are
    /// the pointer as the host sees it now; queued edges come first, one per frame.
    /// </summary>
    public Touch? Sample(bool down, Vector2 position)
    {
        while (_edges.Count > 0)
        {
            var edge = _edges.Peek();
            if (edge.Down == _wasDown)
            {
                // an edge the state already shows (a press while down): nothing to give out
                _edges.Dequeue();
                continue;
            }
            if (!edge.Down && edge.Position != _last)
            {
                return MoveTo(edge.Position);
            }
            _edges.Dequeue();
            _wasDown = edge.Down;
            _last = edge.Position;
            return new Touch(FingerId, edge.Down ? TouchPhase.Began : TouchPhase.Ended, edge.Position);
        }
        Touch? touch = null;
        if (down && !_wasDown)
        {
            touch = new Touch(FingerId, TouchPhase.Began, position);
        }
        else if (down)
        {
            touch = new Touch(FingerId, position == _last ? TouchPhase.Stationary : TouchPhase.Moved, position);
        }
        else if (_wasDown && position != _last)
        {
            return MoveTo(position);
        }
        else if (_wasDown)
        {
            touch = new Touch(FingerId, TouchPhase.Ended, position);
        }
        _wasDown = down;
        _last = position;
        return touch;
    }

    /// <summary>The held touch moves to where it will come up; the release itself waits for the next frame.</summary>
    private Touch MoveTo(Vector2 position)
    {
        _last = position;
        return new Touch(FingerId, TouchPhase.Moved, position);
    }
}
