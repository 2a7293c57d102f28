using System.Numerics;
using Jitter2.LinearMath;

namespace Quillet.Engine.Physics;

/// <summary>
/// The one crossing between System.Numerics and Jitter2's maths types. Both use the same quaternion
/// algebra (x, y, z, w; v turned as q v q^-1), so every conversion is a plain copy.
/// </summary>
internal static class JitterConversion
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(Quaternion rotation) => JMatrix.CreateFromQuaternion(ToJitter(rotation));
}
