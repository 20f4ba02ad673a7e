using System.Numerics;

namespace Backtrail.Platform.Scenes;

/// <summary>Conversions between Euler angles in degrees (x pitch, y yaw, z roll) and quaternions.</summary>
public static class EulerMath
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        // The rotation is yaw · pitch · roll; its matrix element (1, 2) is −sin(pitch). System.Numerics
        // stores the transpose, so element (i, j) of the rotation is M(j+1)(i+1).
        var m = Matrix4x4.CreateFromQuaternion(q);
        var sinPitch = -m.M32;
        var cosPitch = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        var pitch = MathF.Atan2(sinPitch, cosPitch);
        float yaw, roll;
        if (cosPitch < 1e-5f)
        {
            yaw = MathF.Atan2(-m.M13, m.M11);
            roll = 0f;
        }
        else
        {
            yaw = MathF.Atan2(m.M31, m.M33);
            roll = MathF.Atan2(m.M12, m.M22);
        }

        return Normalize(new Vector3(pitch * ToDegrees, yaw * ToDegrees, roll * ToDegrees));
    }

    public static Vector3 Normalize(Vector3 degrees) => new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    /// <summary>An angle in [0, 360); values a rounding error below 360 or above 0 come back as 0.</summary>
    public static float Wrap(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0f)
        {
            r += 360f;
        }

        return r >= 359.9999f || r < 0.0001f ? 0f : r;
    }
}
