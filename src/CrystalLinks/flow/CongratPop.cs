using System.Numerics;
using CrystalLinks.Platform;

namespace CrystalLinks.Flow;

/// <summary>
/// The congratulation's entrance: the card fades in over the solved board and the picture
/// springs up from small, so the win lands as a moment rather than a cut.
/// </summary>
public sealed class CongratPop : Component
{
    [Wired] public SpriteRenderer Card = null!;

    [Wired] public SpriteRenderer Glow = null!;

    [Wired] public UiElement Picture = null!;

    public float FadeTime = 0.2f;

    public float PopTime = 0.45f;

    [DoNotCopy] private float _age;
    [DoNotCopy] private float _cardAlpha = -1f;
    [DoNotCopy] private float _glowAlpha = -1f;
    [DoNotCopy] private Vector4 _pictureRect;

    public override void OnEnable()
    {
        _age = 0f;
        if (_cardAlpha < 0f)
        {
            _cardAlpha = Card.Color.A;
        }
        if (_glowAlpha < 0f)
        {
            _glowAlpha = Glow.Color.A;
        }
        if (_pictureRect == Vector4.Zero)
        {
            _pictureRect = new Vector4(Picture.X, Picture.Y, Picture.Width, Picture.Height);
        }
        Apply();
    }

    public override void Update()
    {
        _age += Engine.Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float fade = Math.Clamp(_age / FadeTime, 0f, 1f);
        if (_cardAlpha >= 0f)
        {
            Card.Color = Card.Color.WithAlpha(_cardAlpha * fade);
        }
        if (_glowAlpha >= 0f)
        {
            Glow.Color = Glow.Color.WithAlpha(_glowAlpha * fade);
        }
        if (_pictureRect != Vector4.Zero)
        {
            float scale = 0.35f + 0.65f * BackOut(Math.Clamp(_age / PopTime, 0f, 1f));
            float w = _pictureRect.Z * scale;
            float h = _pictureRect.W * scale;
            Picture.SetRect(_pictureRect.X + (_pictureRect.Z - w) / 2f, _pictureRect.Y + (_pictureRect.W - h) / 2f, w, h);
        }
    }

    /// <summary>Eases out past the end and settles back: a small spring.</summary>
    private static float BackOut(float t)
    {
        const float s = 1.70158f;
        t -= 1f;
        return t * t * ((s + 1f) * t + s) + 1f;
    }
}
