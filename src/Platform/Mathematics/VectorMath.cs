using System.Numerics;

namespace Platform.Mathematics;

/// <summary>Vector helpers that System.Numerics lacks, in the engine's axes (X right, Y up, Z forward).</summary>
public static class VectorMath
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Back = -Vector3.UnitZ;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Left = -Vector3.UnitX;

    public static Vector3 NormalizedOrZero(this Vector3 v)
    {
        var length = v.Length();
        return length > 1e-8f ? v / length : Vector3.Zero;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistanceDelta || distance < 1e-8f ? target : current + (delta / distance * maxDistanceDelta);
    }

    /// <summary>Unsigned angle in degrees between two directions.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var dot = Mathf.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle in degrees from one direction to another about an axis (positive = clockwise seen from above for axis up).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = Angle(from, to);
        // Rotating about +Y turns +Z towards +X, so the sign follows cross(to, from).
        var sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(to, from)));
        return angle * (sign == 0 ? 1f : sign);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        var sqrMag = planeNormal.LengthSquared();
        return sqrMag < 1e-15f ? vector : vector - (planeNormal * (Vector3.Dot(vector, planeNormal) / sqrMag));
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var sqr = vector.LengthSquared();
        return sqr > maxLength * maxLength ? vector / MathF.Sqrt(sqr) * maxLength : vector;
    }

    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);
}
