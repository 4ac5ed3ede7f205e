using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Flow;

/// <summary>
/// The tutorial hand's loop: it presses on the crystal, carries it over to the hole, lifts, and
/// drifts back to begin again, so the one move of the level reads at a glance.
/// </summary>
public sealed class TutorialHandMotion : Component
{
    public Vector3 From;

    public Vector3 To;

    /// <summary>The hand's picture, pressed a little smaller while it "holds" the crystal.</summary>
    [Wired] public SpriteRenderer Picture = null!;

    public float PressTime = 0.35f;
    public float CarryTime = 1.1f;
    public float LiftTime = 0.35f;
    public float ReturnTime = 0.7f;

    [DoNotCopy] private float _clock;
    [DoNotCopy] private Vector2 _restingSize;

    public float Period => PressTime + CarryTime + LiftTime + ReturnTime;

    public override void OnEnable()
    {
        // every showing starts with a press on the crystal
        _clock = 0f;
        if (_restingSize == Vector2.Zero)
        {
            _restingSize = Picture.Size;
        }
        Place();
    }

    public override void Update()
    {
        _clock = (_clock + Engine.Time.DeltaTime) % Period;
        Place();
    }

    private void Place()
    {
        float t = _clock;
        Vector3 at;
        float pressed;
        if (t < PressTime)
        {
            at = From;
            pressed = Smooth(t / PressTime);
        }
        else if ((t -= PressTime) < CarryTime)
        {
            at = Vector3.Lerp(From, To, Smooth(t / CarryTime));
            pressed = 1f;
        }
        else if ((t -= CarryTime) < LiftTime)
        {
            at = To;
            pressed = 1f - Smooth(t / LiftTime);
        }
        else
        {
            t -= LiftTime;
            at = Vector3.Lerp(To, From, Smooth(t / ReturnTime));
            pressed = 0f;
        }
        Position = at;
        if (_restingSize != Vector2.Zero)
        {
            Picture.Size = _restingSize * (1f - 0.12f * pressed);
        }
    }

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
