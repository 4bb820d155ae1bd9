using System.Numerics;

namespace Dojo.Engine.Core;

/// <summary>Euler angles in degrees, applied z, then x, then y about the world axes.</summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.Normalize(
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * DegToRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * DegToRad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * DegToRad));

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    /// <summary>Angles in [0, 360) that rebuild <paramref name="q"/>; at ±90° pitch the roll is folded into yaw.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Column-vector rotation matrix M = Ry·Rx·Rz; only the entries needed below.
        float m00 = 1 - 2 * (q.Y * q.Y + q.Z * q.Z);
        float m02 = 2 * (q.X * q.Z + q.W * q.Y);
        float m10 = 2 * (q.X * q.Y + q.W * q.Z);
        float m11 = 1 - 2 * (q.X * q.X + q.Z * q.Z);
        float m12 = 2 * (q.Y * q.Z - q.W * q.X);
        float m20 = 2 * (q.X * q.Z - q.W * q.Y);
        float m22 = 1 - 2 * (q.X * q.X + q.Y * q.Y);

        float sinX = Math.Clamp(-m12, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            y = MathF.Atan2(-m20, m00);
            z = 0;
        }
        return new Vector3(Wrap(x * RadToDeg), Wrap(y * RadToDeg), Wrap(z * RadToDeg));
    }

    /// <summary>Wraps degrees into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        return d >= 359.9999f ? 0f : d;
    }
}
