using System.Collections;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Physics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Board;

/// <summary>
/// One place of the board grid. It holds at most one crystal, and tells a crystal that slides
/// over it while it is free that this is where the crystal would drop. A drop it does not take
/// makes it flash red for a moment.
/// </summary>
public sealed class HoleObject : Component, ITriggerHandler
{
    public int PosX;
    public int PosY;

    /// <summary>Shown while the dragged crystal would drop here; purely a cue for the player.</summary>
    [Wired] public SpriteRenderer TargetMark = null!;

    /// <summary>The red ring a refused drop flashes on the hole, drawn over the crystal in it.</summary>
    [Wired] public SpriteRenderer RefusedMark = null!;

    /// <summary>How long the red flash takes to fade, in seconds.</summary>
    public float RefusedSeconds = 0.45f;

    [DoNotCopy] private Coroutine? _flash;

    /// <summary>The crystal in this hole; none means the hole is free.</summary>
    public CrystalObject? CurrentPoint { get; set; }

    public void OnTriggerEnter2D(Collider2D other)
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

    public void OnTriggerExit2D(Collider2D other)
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

    /// <summary>
    /// The crystal was let go over this hole and the hole does not take it (it is taken, or the
    /// board allows no drop here now): the hole flashes and the bus says so, for the sound and
    /// the guide. The crystal itself is not moved here.
    /// </summary>
    public void Refuse(CrystalObject crystal)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StopCoroutine(_flash);
            _flash = StartCoroutine(Flash());
        }
        EventManager.RaiseOnDropRefused(crystal, this);
    }

    /// <summary>True while the red flash of a refused drop shows.</summary>
    public bool Flashing => RefusedMark.Enabled;

    private IEnumerator Flash()
    {
        // the ring's own colour is in its picture; the tint only fades it
        float start = (float)Engine.Time.Time;
        RefusedMark.Enabled = true;
        float t;
        do
        {
            t = ((float)Engine.Time.Time - start) / RefusedSeconds;
            // full at once, then fading out, quickly at first
            float left = 1f - Math.Clamp(t, 0f, 1f);
            RefusedMark.Color = Color.White.WithAlpha(left * left);
            yield return null;
        }
        while (t < 1f);
        RefusedMark.Enabled = false;
        RefusedMark.Color = Color.White;
    }
}
