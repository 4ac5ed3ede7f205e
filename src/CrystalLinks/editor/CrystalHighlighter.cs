using System.Numerics;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Editor;

/// <summary>
/// The switch of a crystal's highlight marker: enabled, its ring shows and breathes gently so the
/// crystals the link tool waits for stand out; disabled, the ring is hidden.
/// </summary>
public sealed class CrystalHighlighter : Component
{
    private const float PulseSpeed = 5f;
    private const float PulseAmount = 0.07f;

    [DoNotCopy] private SpriteRenderer? _ring;
    [DoNotCopy] private Vector2 _restingSize;

    public override void Awake()
    {
        _ring = GetComponent<SpriteRenderer>();
        if (_ring != null)
        {
            _restingSize = _ring.Size;
        }
    }

    public override void OnEnable()
    {
        if (_ring != null)
        {
            _ring.Enabled = true;
        }
    }

    public override void OnDisable()
    {
        if (_ring != null)
        {
            _ring.Enabled = false;
            _ring.Size = _restingSize;
        }
    }

    public override void Update()
    {
        if (_ring != null)
        {
            float pulse = 1f + PulseAmount * MathF.Sin((float)Engine.Time.Time * PulseSpeed);
            _ring.Size = _restingSize * pulse;
        }
    }
}
