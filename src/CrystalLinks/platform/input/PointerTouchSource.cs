using System.Numerics;

namespace CrystalLinks.Platform;

/// <summary>
/// Turns a pointer that is either down at a place or up into touch phases frame by frame:
/// the mouse on the desktop, and the scripted finger in tests.
/// </summary>
public sealed class PointerTouchSource
{
    private bool _wasDown;
    private Vector2 _last;

    public int FingerId { get; init; }

    /// <summary>The touch for this frame, or none when the pointer is up and was up.</summary>
    public Touch? Sample(bool down, Vector2 position)
    {
        Touch? touch = null;
        if (down && !_wasDown)
        {
            touch = new Touch(FingerId, TouchPhase.Began, position);
        }
        else if (down)
        {
            touch = new Touch(FingerId, position == _last ? TouchPhase.Stationary : TouchPhase.Moved, position);
        }
        else if (_wasDown)
        {
            touch = new Touch(FingerId, TouchPhase.Ended, position);
        }
        _wasDown = down;
        _last = position;
        return touch;
    }
}
