using CrystalLinks.Platform;

namespace CrystalLinks.Board;

/// <summary>
/// One place of the board grid. It holds at most one crystal, and tells a crystal that slides
/// over it while it is free that this is where the crystal would drop.
/// </summary>
public sealed class HoleObject : Component
{
    public int PosX;
    public int PosY;

    /// <summary>Shown while the dragged crystal would drop here; purely a cue for the player.</summary>
    [Wired] public SpriteRenderer TargetMark = null!;

    /// <summary>The crystal in this hole; none means the hole is free.</summary>
    public CrystalObject? CurrentPoint { get; set; }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (CurrentPoint != null)
        {
            return;
        }
        var crystal = other.SceneObject.GetComponent<CrystalObject>();
        if (crystal != null)
        {
            crystal.NearestHole = this;
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (CurrentPoint != null)
        {
            return;
        }
        var crystal = other.SceneObject.GetComponent<CrystalObject>();
        if (crystal != null)
        {
            crystal.NearestHole = null;
        }
    }

    /// <summary>Lights the hole up as the drop target of the dragged crystal, or puts it out.</summary>
    public void ShowAsTarget(bool shown) => TargetMark.Enabled = shown;
}
