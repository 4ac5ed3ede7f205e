using System.Numerics;
using CrystalLinks.Platform;
using Raylib_cs;
using Color = CrystalLinks.Platform.Color;

namespace CrystalLinks.Desktop.Drawing;

/// <summary>
/// Draws what the current scene holds, once per frame: black letterbox bars, the camera's
/// background in the portrait viewport, the world (sprites and lines by sorting order, then
/// scene order), particles, then the interface on top in hierarchy order.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly ShapePainter _shapes = new();
    private readonly LinePainter _lines;
    private readonly TextPainter _text;

    public SceneRenderer(TextPainter text)
    {
        _text = text;
        _lines = new LinePainter(_shapes);
    }

    public void Draw(Scene scene)
    {
        var screen = Engine.Screen;
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginScissorMode((int)MathF.Floor(screen.ViewX), (int)MathF.Floor(screen.ViewY), (int)MathF.Ceiling(screen.ViewWidth), (int)MathF.Ceiling(screen.ViewHeight));
        var camera = Camera.Main;
        DrawBackground(camera?.Background ?? Color.Black);
        if (camera != null)
        {
            DrawWorld(scene, camera);
            DrawParticles(scene, camera);
        }
        DrawInterface(scene);
        Raylib.EndScissorMode();
    }

    private static void DrawBackground(Color background)
    {
        var s = Engine.Screen;
        // A soft vertical gradient: a touch lighter at the top, a touch deeper at the bottom.
        var top = Tones.ToRaylib(Tones.Lighter(background, 0.07f).WithAlpha(1f));
        var bottom = Tones.ToRaylib(Tones.Darker(background, 0.25f).WithAlpha(1f));
        Raylib.DrawRectangleGradientV((int)MathF.Floor(s.ViewX), (int)MathF.Floor(s.ViewY), (int)MathF.Ceiling(s.ViewWidth), (int)MathF.Ceiling(s.ViewHeight), top, bottom);
    }

    private void DrawWorld(Scene scene, Camera camera)
    {
        float pixelsPerUnit = 1f / camera.UnitsPerPixel;
        // One pass over the scene keeps sprites and lines in a single scene order, so equal
        // sorting orders overlap the way they were created.
        var drawables = scene.FindObjectsOfType<Component>()
            .Where(c => c is SpriteRenderer or LineRenderer && c.IsActiveAndEnabled)
            .OrderBy(c => c is SpriteRenderer s ? s.SortingOrder : ((LineRenderer)c).SortingOrder);
        foreach (var c in drawables)
        {
            if (c is SpriteRenderer sprite)
            {
                if (sprite.Sprite == null)
                {
                    continue;
                }
                var center = camera.WorldToScreen(sprite.SceneObject.Position);
                var size = sprite.WorldSize * pixelsPerUnit;
                _shapes.DrawSprite(sprite.Sprite, center, size, sprite.Rotation, sprite.Color);
            }
            else if (c is LineRenderer line && line.PositionCount >= 2)
            {
                _lines.Draw(line, camera, pixelsPerUnit);
            }
        }
    }

    private static void DrawParticles(Scene scene, Camera camera)
    {
        float pixelsPerUnit = 1f / camera.UnitsPerPixel;
        foreach (var burst in scene.FindObjectsOfType<ParticleBurst>().OrderBy(b => b.SortingOrder))
        {
            if (!burst.IsActiveAndEnabled)
            {
                continue;
            }
            float radius = burst.ParticleSize * pixelsPerUnit / 2f;
            foreach (var p in burst.Particles)
            {
                float left = Math.Clamp(p.Remaining, 0f, 1f);
                var at = camera.WorldToScreen(new Vector3(p.Position, 0));
                ShapePainter.DrawDot(at, radius * (0.45f + 0.55f * left), p.Color.WithAlpha(p.Color.A * left));
            }
        }
    }

    private void DrawInterface(Scene scene)
    {
        var screen = Engine.Screen;
        float scale = screen.Scale;
        foreach (var element in UiSystem.DrawOrder(scene))
        {
            var topLeft = screen.ReferenceToScreen(element.AbsolutePosition);
            var size = new Vector2(element.Width, element.Height) * scale;
            switch (element)
            {
                case UiImage image:
                    DrawImage(image, topLeft, size, scale);
                    break;
                case TextLabel label:
                    _text.DrawInBox(label.Text, topLeft, size, label.FontSize * scale, label.Color, label.Align);
                    break;
                case Button button:
                    DrawButton(button, topLeft, size, scale);
                    break;
                case TextInputField field:
                    DrawField(field, topLeft, size, scale);
                    break;
            }
        }
    }

    private void DrawImage(UiImage image, Vector2 topLeft, Vector2 size, float scale)
    {
        if (image.Picture != null)
        {
            _shapes.DrawSprite(image.Picture, topLeft + size / 2f, size, 0, image.Tint);
        }
        else if (image.Tint.A > 0)
        {
            DrawPanel(topLeft, size, image.Roundness, image.Tint);
        }
        if (image.BorderWidth > 0 && image.Border.A > 0)
        {
            var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
            Raylib.DrawRectangleRoundedLinesEx(rect, image.Picture != null ? 0 : image.Roundness, 12, image.BorderWidth * scale, Tones.ToRaylib(image.Border));
        }
    }

    private void DrawButton(Button button, Vector2 topLeft, Vector2 size, float scale)
    {
        bool available = button.Interactable;
        var body = available ? button.Normal : button.Disabled;
        float lift = 5f * scale;
        if (button.Pressed && available)
        {
            // Pressed: darker and sunk onto its shadow.
            body = Tones.Darker(body, 0.18f);
            topLeft += new Vector2(0, lift * 0.6f);
            lift *= 0.4f;
        }
        DrawPanel(topLeft + new Vector2(0, lift), size, button.Roundness, Tones.Darker(body, 0.4f));
        DrawPanel(topLeft, size, button.Roundness, body);
        // A faint sheen on the upper half.
        DrawPanel(topLeft + new Vector2(size.X * 0.04f, size.Y * 0.06f), new Vector2(size.X * 0.92f, size.Y * 0.42f), button.Roundness, Color.White.WithAlpha(0.10f * body.A));

        var textColor = available ? button.TextColor : button.TextColor.WithAlpha(button.TextColor.A * 0.55f);
        bool hasLabel = !string.IsNullOrEmpty(button.Label);
        if (button.Icon != null)
        {
            float side = MathF.Min(size.X, size.Y) * 0.66f;
            var iconCenter = hasLabel
                ? new Vector2(topLeft.X + size.Y * 0.55f, topLeft.Y + size.Y / 2f)
                : topLeft + size / 2f;
            _shapes.DrawSprite(button.Icon, iconCenter, new Vector2(side, side), 0, available ? Color.White : Color.White.WithAlpha(0.55f));
            if (hasLabel)
            {
                float left = size.Y * 1.05f;
                _text.DrawInBox(button.Label, topLeft + new Vector2(left, 0), new Vector2(size.X - left - size.Y * 0.3f, size.Y), button.FontSize * scale, textColor, TextAlign.Center);
            }
        }
        else if (hasLabel)
        {
            _text.DrawInBox(button.Label, topLeft, size, button.FontSize * scale, textColor, TextAlign.Center);
        }
    }

    private void DrawField(TextInputField field, Vector2 topLeft, Vector2 size, float scale)
    {
        DrawPanel(topLeft, size, 0.3f, field.Background);
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        var border = field.Focused ? Tones.Lighter(field.Background, 0.55f) : Tones.Lighter(field.Background, 0.18f);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, 12, MathF.Max(1f, (field.Focused ? 3f : 2f) * scale), Tones.ToRaylib(border));

        float size0 = field.FontSize * scale;
        float pad = 16f * scale;
        float room = size.X - pad * 2;
        bool empty = string.IsNullOrEmpty(field.Text);
        var shown = empty ? field.Placeholder : field.Text;
        // Keep the end of a long text in view, where the caret is.
        while (shown.Length > 1 && _text.Measure(shown, size0).X > room)
        {
            shown = shown[1..];
        }
        var color = empty ? field.TextColor.WithAlpha(field.TextColor.A * 0.4f) : field.TextColor;
        float y = topLeft.Y + (size.Y - size0) / 2f;
        _text.DrawLine(shown, new Vector2(topLeft.X + pad, y), size0, color);

        bool caretOn = (Engine.Time.Time % 1.0) < 0.55;
        if (field.Focused && caretOn)
        {
            float x = topLeft.X + pad + (empty ? 0 : _text.Measure(shown, size0).X + 2f * scale);
            Raylib.DrawRectangleV(new Vector2(x, y + size0 * 0.05f), new Vector2(MathF.Max(1f, 3f * scale), size0 * 0.9f), Tones.ToRaylib(field.TextColor));
        }
    }

    private static void DrawPanel(Vector2 topLeft, Vector2 size, float roundness, Color color)
    {
        if (color.A <= 0 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }
        var rect = new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y);
        if (roundness <= 0)
        {
            Raylib.DrawRectangleRec(rect, Tones.ToRaylib(color));
        }
        else
        {
            Raylib.DrawRectangleRounded(rect, Math.Clamp(roundness, 0f, 1f), 16, Tones.ToRaylib(color));
        }
    }
}
