/*
 * Names the stage a touch is at in a frame.
 */
namespace CrystalLinks.Platform;

public enum TouchPhase
{
    Began,
    Moved,
    /// <summary>
    /// Held at exactly the last position.
    /// </summary>
    Stationary,
    Ended,
    Canceled,
}
