using System.Numerics;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Which pictures of a frame stand still in the layer (drawn once into a texture) and which are
/// drawn over it every frame. A picture moves when it changed lately and its change before came
/// soon before that (a dragged crystal, a sliding one, the tutorial hand, sparks); a one-off
/// change (a drop, a press, a new level, a resize, a language switch) is drawn into the layer
/// again instead. Nothing here knows what an item is: only its bounds, its place in the painting
/// order and when it changed.
///
/// The layer and then the pictures on top give the same pixels as painting the whole list in
/// order as long as no still picture in the layer comes after, and overlaps, one on top. So a
/// still picture that a moving one reaches under (a label over a dragged crystal) is taken out of
/// the layer and drawn on top too, and stays there until the layer is next drawn, so a drag over
/// it does not draw the layer again each time it comes and goes.
/// </summary>
internal sealed class StillLayer
{
    /// <summary>Frames within which two changes make a picture a moving one, and after which a moving one stands still.</summary>
    public const long SettleFrames = 20;

    /// <summary>Pixels around a picture's bounds that rounding and smoothing may still touch.</summary>
    private const float Margin = 2f;

    private readonly List<(KeptPicture Picture, int Version)> _held = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _onTop = new();
    private bool _valid;

    /// <summary>How many times the layer had to be drawn again.</summary>
    public long Redraws { get; private set; }

    /// <summary>True while the picture counts as moving in the given frame.</summary>
    public static bool IsMoving(KeptPicture picture, long frame) =>
        frame - picture.ChangedAt < SettleFrames && picture.ChangedAt - picture.ChangedBefore < SettleFrames;

    /// <summary>
    /// Splits the frame's pictures, in painting order, into the still ones and the ones on top;
    /// true when the layer does not hold exactly the still ones and must be drawn again (then
    /// call <see cref="Hold"/> once it is).
    /// </summary>
    public bool Split(IReadOnlyList<KeptPicture> frame, long now, List<KeptPicture> still, List<KeptPicture> top)
    {
        Divide(frame, now, still, top);
        if (_valid && Holds(still))
        {
            return false;
        }
        // Drawn again anyway: only what a moving picture reaches now stays on top.
        for (int i = 0; i < frame.Count; i++)
        {
            frame[i].OnTop = false;
        }
        Divide(frame, now, still, top);
        return true;
    }

    /// <summary>The layer now holds these pictures as they are.</summary>
    public void Hold(IReadOnlyList<KeptPicture> still)
    {
        _held.Clear();
        for (int i = 0; i < still.Count; i++)
        {
            _held.Add((still[i], still[i].Version));
        }
        _valid = true;
        Redraws++;
    }

    /// <summary>The layer's texture is gone or new: it holds nothing.</summary>
    public void Forget() => _valid = false;

    private void Divide(IReadOnlyList<KeptPicture> frame, long now, List<KeptPicture> still, List<KeptPicture> top)
    {
        still.Clear();
        top.Clear();
        _onTop.Clear();
        for (int i = 0; i < frame.Count; i++)
        {
            var picture = frame[i];
            bool moving = IsMoving(picture, now);
            if (moving || picture.OnTop || Reaches(picture.List))
            {
                picture.OnTop = !moving;
                top.Add(picture);
                if (!picture.List.IsEmpty)
                {
                    _onTop.Add(picture.List.Bounds);
                }
            }
            else
            {
                still.Add(picture);
            }
        }
    }

    /// <summary>Whether the list may touch a pixel that a picture already on top touches.</summary>
    private bool Reaches(DisplayList list)
    {
        if (list.IsEmpty || _onTop.Count == 0)
        {
            return false;
        }
        var (min, max) = list.Bounds;
        foreach (var (otherMin, otherMax) in _onTop)
        {
            if (min.X - Margin <= otherMax.X + Margin && otherMin.X - Margin <= max.X + Margin
                && min.Y - Margin <= otherMax.Y + Margin && otherMin.Y - Margin <= max.Y + Margin)
            {
                return true;
            }
        }
        return false;
    }

    private bool Holds(List<KeptPicture> still)
    {
        if (still.Count != _held.Count)
        {
            return false;
        }
        for (int i = 0; i < still.Count; i++)
        {
            if (!ReferenceEquals(still[i], _held[i].Picture) || still[i].Version != _held[i].Version)
            {
                return false;
            }
        }
        return true;
    }
}
