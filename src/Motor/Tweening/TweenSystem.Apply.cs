/*
 * Reads a tween's start value from its target and writes the blended value back, choosing the
 * property by the record's kind. Both ends are stored as a Vector4 whatever the kind: numbers,
 * angles and opacities use X, positions and scales use XYZ, rotations and colours use all four
 * parts. CaptureFrom must have run, or the start been given, before Apply blends the two ends. The
 * small helpers at the end convert between the packed form and the real types.
 */
using System.Numerics;
using Motor.Drawing;

namespace Motor.Tweening;

public sealed partial class TweenSystem
{
    /// <summary>
    /// Play calls this on the first step after the delay, so the tween starts from where the target
    /// is then, not where it was when the tween was created.
    /// </summary>
    static void CaptureFrom(TweenRecord r)
    {
        r.From = r.Kind switch
        {
            TweenKind.Position or TweenKind.PositionToward => new Vector4(r.Node!.Position, 0f),
            TweenKind.LocalPosition => new Vector4(r.Node!.LocalPosition, 0f),
            TweenKind.LocalScale => new Vector4(r.Node!.LocalScale, 0f),
            TweenKind.Rotation => ToVector(r.Node!.Rotation),
            TweenKind.LocalRotation => ToVector(r.Node!.LocalRotation),
            TweenKind.LocalAngle => new Vector4(r.Node!.LocalAngle, 0f, 0f, 0f),
            TweenKind.Color => Tints.GetColor(r.Target!).ToVector4(),
            TweenKind.Alpha => new Vector4(Tints.GetAlpha(r.Target!), 0f, 0f, 0f),
            _ => r.From,
        };
        // The fallback above keeps From as it is, for kinds whose start is supplied by the caller
        // through WithEnds.
        r.HasFrom = true;
    }

    // Shaped progress can leave [0, 1] (back, elastic, spring, shake), so nothing below clamps it.
    static void Apply(TweenRecord r, float t)
    {
        switch (r.Kind)
        {
            case TweenKind.Float:
                r.SetFloat!(Lerp(r.From.X, r.To.X, t));
                break;
            case TweenKind.Vector:
                r.SetVector!(Xyz(Vector4.Lerp(r.From, r.To, t)));
                break;
            case TweenKind.ColorValue:
                r.SetColor!(ToColor(Vector4.Lerp(r.From, r.To, t)));
                break;
            case TweenKind.Position:
                r.Node!.Position = Xyz(Vector4.Lerp(r.From, r.To, t));
                break;
            case TweenKind.PositionToward:
                ApplyToward(r, t);
                break;
            case TweenKind.LocalPosition:
                r.Node!.LocalPosition = Xyz(Vector4.Lerp(r.From, r.To, t));
                break;
            case TweenKind.LocalScale:
                r.Node!.LocalScale = Xyz(Vector4.Lerp(r.From, r.To, t));
                break;
            case TweenKind.Rotation:
                r.Node!.Rotation = Turn(r.From, r.To, t);
                break;
            case TweenKind.LocalRotation:
                r.Node!.LocalRotation = Turn(r.From, r.To, t);
                break;
            case TweenKind.LocalAngle:
                // Blended as a plain number, so whole turns count: from 0 to 720, t = 0.5 gives
                // 360, where a quaternion would see no turn at all.
                r.Node!.LocalAngle = Lerp(r.From.X, r.To.X, t);
                break;
            case TweenKind.Color:
                // Writes all four channels, so a colour tween also drives the target's opacity.
                Tints.SetColor(r.Target!, ToColor(Vector4.Lerp(r.From, r.To, t)));
                break;
            case TweenKind.Alpha:
                Tints.SetAlpha(r.Target!, Lerp(r.From.X, r.To.X, t));
                break;
        }
    }

    // The goal moves, so it is read again every step; a destroyed goal leaves its last place as the goal.
    static void ApplyToward(TweenRecord r, float t)
    {
        if (r.Toward is { IsAlive: true } toward)
            r.To = new Vector4(toward.Position, 0f);
        // From stays fixed while To follows the goal, so t = 1 lands on the goal's latest
        // position.
        r.Node!.Position = Xyz(Vector4.Lerp(r.From, r.To, t));
    }

    /// <summary>
    /// Slerp takes the shorter way round; normalizing removes the length error that blending can
    /// leave.
    /// </summary>
    static Quaternion Turn(Vector4 from, Vector4 to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(ToQuaternion(from), ToQuaternion(to), t));

    /// <summary>
    /// Runs past the ends when t does: from 10 to 20, t = 1.1 gives 21.
    /// </summary>
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
