using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

/// <summary>The only place where Jitter's math types meet System.Numerics; both use the same quaternion convention.</summary>
internal static class JitterMath
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Rotation matrix acting on column vectors, as Jitter's shape transforms expect.</summary>
    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>A body-space inertia tensor scaled uniformly.</summary>
    public static JSymmetricMatrix Scaled(this JSymmetricMatrix m, float factor) => JSymmetricMatrix.Multiply(in m, factor);

    public static JSymmetricMatrix Add(JSymmetricMatrix a, JSymmetricMatrix b) => JSymmetricMatrix.Add(in a, in b);
}
