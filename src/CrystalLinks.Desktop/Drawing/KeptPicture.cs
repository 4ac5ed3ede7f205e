namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// One draw item's recorded picture, kept from frame to frame under the item's source and part,
/// with what the still layer needs to know of it: when it last changed, and how soon after the
/// change before.
/// </summary>
internal sealed class KeptPicture
{
    /// <summary>Long enough ago that a change after it counts as a one-off.</summary>
    public const long Never = long.MinValue / 4;

    public KeptPicture(DisplayList list) => List = list;

    public DisplayList List { get; }

    /// <summary>The item the picture was built for.</summary>
    public DrawItem Item;

    /// <summary>The last frame whose draw list held the item.</summary>
    public long Seen;

    /// <summary>Counts the builds: a layer that holds an older version must be drawn again.</summary>
    public int Version;

    /// <summary>The frame of the last build, and of the build before; a new picture counts as a one-off change.</summary>
    public long ChangedAt = Never;

    public long ChangedBefore = Never;

    /// <summary>Kept over the layer until the layer is next drawn: a moving picture passed under or over it.</summary>
    public bool OnTop;

    /// <summary>The picture was built again in this frame.</summary>
    public void Changed(long frame)
    {
        Version++;
        ChangedBefore = ChangedAt;
        ChangedAt = frame;
    }
}
