/*
 * Start makes an empty pool and starts Clock, which adds each frame's delta time to _CurentTime
 * until it reaches _Duration. MoveToTarget reads that one clock for each particle it is given, so
 * particles moved in the same frame share the same curve values and differ only by origin.
 */
using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;

namespace NVX.VFX.UITWeen;

/// <summary>A clock and a move toward a target along curves, for particles that something else spawns.</summary>
public sealed class UITween_ParticleSystem : Component
{
    public float _Duration = 1f;
    public float _CurentTime;
    public MinMaxCurve _MoveCurve = new();
    public MinMaxCurve _MoveXOffset = new();
    public MinMaxCurve _MoveYOffset = new();
    public Node? _Target;
    public Vector3 _AuxPos;
    public List<UITween_ParticleBehavior>? pool;

    protected override void Start()
    {
        pool = [];
        StartRoutine(Clock());
    }

    IEnumerator Clock()
    {
        while (_CurentTime < _Duration)
        {
            yield return Wait.EndOfFrame;
            _CurentTime += Engine.Time.DeltaTime;
        }
    }

    public void MoveToTarget(UITween_ParticleBehavior particle, Vector3 origin)
    {
        // Without a target the origin stands in, so only the X and Y offsets move the particle.
        var target = _Target?.Position ?? origin;
        // From X 0 to a target at X 8, a curve value of 0.25 gives X 2 before the offset.
        _AuxPos = origin + (target - origin) * _MoveCurve.Evaluate(_CurentTime);
        _AuxPos.X += _MoveXOffset.Evaluate(_CurentTime);
        _AuxPos.Y += _MoveYOffset.Evaluate(_CurentTime);
        particle.Node.Position = _AuxPos;
    }
}
