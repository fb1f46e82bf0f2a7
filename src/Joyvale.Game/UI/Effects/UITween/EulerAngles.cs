/*
 * Converts quaternions to angles in degrees and back, with the same axis order both ways so that a
 * rotation survives the round trip.
 */
using System.Numerics;

namespace NVX.VFX.UITWeen;

/// <summary>Rotations as angles in degrees about x, y and z, turned z first, then x, then y.</summary>
static class EulerAngles
{
    const float Degrees = 180f / MathF.PI;

    public static Vector3 Of(Quaternion q)
    {
        var sinX = -2f * (q.Y * q.Z - q.W * q.X);
        // Rounding can push the sine slightly past 1, where Asin would return NaN.
        var x = MathF.Asin(Math.Clamp(sinX, -1f, 1f));
        var y = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var z = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(x * Degrees), Wrap(y * Degrees), Wrap(z * Degrees));
    }

    /// <summary>
    /// The rightmost factor turns first, so reordering the product changes the result.
    /// </summary>
    public static Quaternion ToRotation(Vector3 degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y / Degrees)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X / Degrees)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z / Degrees);

    static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0) wrapped += 360f;
        // A tiny negative such as -0.00001 lands at about 360 after the addition; it is returned
        // as 0.
        return MathF.Abs(wrapped - 360f) < 1e-4f ? 0f : wrapped;
    }
}
