using System.Numerics;

namespace CrystalLinks.Platform.Physics;

/// <summary>An infinite plane through a point with a normal.</summary>
public readonly record struct Plane3(Vector3 Normal, Vector3 Point)
{
    /// <summary>Where the ray meets the plane in front of its origin; false when parallel or behind.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        float denom = Vector3.Dot(Normal, ray.Direction);
        if (MathF.Abs(denom) < 1e-6f)
        {
            distance = 0;
            return false;
        }
        distance = Vector3.Dot(Point - ray.Origin, Normal) / denom;
        return distance >= 0;
    }
}
