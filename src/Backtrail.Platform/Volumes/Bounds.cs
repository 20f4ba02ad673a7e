using System.Numerics;

namespace Backtrail.Platform.Volumes;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static Bounds FromCenter(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>Strict: boxes that only touch along a face, an edge or a corner do not overlap.</summary>
    public bool Overlaps(in Bounds other) =>
        Min.X < other.Max.X && other.Min.X < Max.X &&
        Min.Y < other.Max.Y && other.Min.Y < Max.Y &&
        Min.Z < other.Max.Z && other.Min.Z < Max.Z;

    /// <summary>Strict: a sphere that only touches the box does not overlap it.</summary>
    public bool OverlapsSphere(Vector3 center, float radius)
    {
        var closest = Vector3.Clamp(center, Min, Max);
        return Vector3.DistanceSquared(closest, center) < radius * radius;
    }

    /// <summary>A vertical ray going down from the point meets the box, its border included.</summary>
    public bool IsBelow(Vector3 origin) =>
        Min.Y <= origin.Y && Min.X <= origin.X && origin.X <= Max.X && Min.Z <= origin.Z && origin.Z <= Max.Z;
}
