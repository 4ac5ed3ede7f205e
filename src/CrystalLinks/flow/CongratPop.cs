using System.Numerics;
using CrystalLinks.Board;
using CrystalLinks.Platform.Drawing;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Scenes;
using CrystalLinks.Platform.Ui;

namespace CrystalLinks.Flow;

/// <summary>
/// The congratulation's entrance. The panel stands from the level end, but while the sparks
/// fly it keeps out of sight, so the player sees the solved board; when Next is offered, the
/// card fades in and the picture springs up from small, so the win lands as a moment rather
/// than a cut.
/// </summary>
public sealed class CongratPop : Component
{
    [Wired] public SpriteRenderer Card = null!;

    [Wired] public SpriteRenderer Glow = null!;

    [Wired] public UiElement Picture = null!;

    /// <summary>What the card holds (picture, texts, buttons): shown with the card's entrance.</summary>
    [Wired] public SceneObject Content = null!;

    public float FadeTime = 0.2f;

    public float PopTime = 0.45f;

    [DoNotCopy] private float _age;
    [DoNotCopy] private bool _entered;
    [DoNotCopy] private bool _subscribed;
    [DoNotCopy] private float _cardAlpha = -1f;
    [DoNotCopy] private float _glowAlpha = -1f;
    [DoNotCopy] private Vector4 _pictureRect;

    /// <summary>Whether the card has made its entrance: it is in view.</summary>
    public bool Entered => _entered;

    public override void OnEnable()
    {
        _age = 0f;
        _entered = false;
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
        // heard from the first showing on, before the first frame: Next comes later
        if (!_subscribed)
        {
            _subscribed = true;
            EventManager.onNextButtonAvailable += EventManager_onNextButtonAvailable;
        }
        Apply();
    }

    public override void OnDestroy()
    {
        if (_subscribed)
        {
            EventManager.onNextButtonAvailable -= EventManager_onNextButtonAvailable;
        }
    }

    /// <summary>Next is offered: the card comes into view.</summary>
    public void EventManager_onNextButtonAvailable()
    {
        if (_entered || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        _entered = true;
        _age = 0f;
        Apply();
    }

    public override void Update()
    {
        if (_entered)
        {
            _age += Engine.Time.DeltaTime;
        }
        Apply();
    }

    private void Apply()
    {
        if (Content.ActiveSelf != _entered)
        {
            Content.SetActive(_entered);
        }
        float fade = _entered ? Math.Clamp(_age / FadeTime, 0f, 1f) : 0f;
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
