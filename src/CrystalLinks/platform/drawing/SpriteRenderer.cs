using System.Numerics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Drawing;

/// <summary>Draws a procedural sprite centred on its object. Switch it off to hide it.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>Optional: with no sprite, nothing is drawn.</summary>
    public Sprite? Sprite;

    /// <summary>Multiplied with the sprite's colours.</summary>
    public Color Color = Color.White;

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size = Vector2.One;

    public int SortingOrder;

    /// <summary>Extra turn in degrees, for hands and sparkles.</summary>
    public float Rotation;

    public Vector2 WorldSize
    {
        get
        {
            var s = SceneObject.LossyScale;
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        }
    }
}
