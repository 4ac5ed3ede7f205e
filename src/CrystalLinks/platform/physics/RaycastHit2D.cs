using System.Numerics;
using CrystalLinks.Platform.Scenes;

namespace CrystalLinks.Platform.Physics;

/// <summary>One collider found by a ray query, with the board-plane point where the ray met it.</summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
