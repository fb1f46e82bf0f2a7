/*
 * Runs one play of a particle effect from several routines started by Play. Clock advances
 * _CurentTime, reports hits and moves the particles in Pool; RateSpawner and one BurstAfter for
 * each burst repeat call Spawn to fill it. The routines share _CurentTime, IsPlaying and Pool, and
 * a particle takes itself out of Pool when its life ends. Once _Duration has passed, Clock either
 * calls Play again or clears up what is left.
 */
using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

/// <summary>
/// Coins or tickets that spring up around the component, at a rate and in timed bursts, and fly along
/// curves, with a little noise, to a target, telling designers when the first, each and the last arrive.
/// </summary>
public sealed partial class UITween_CurrenciesToTarget : Component
{
    public struct Burst
    {
        public float time;
        public MinMaxCurve count;
        public int repete;
        public float interval;
    }

    public const float HitDistance = 0.1f;

    public string? _Sprite;
    public Template<Image>? _ParticleTemplate;
    public Vector2 _Range;
    public float _Delay;
    public float _Duration = 1f;
    public float _CurentTime;
    public bool _Loop;
    public bool _PlayOnWake;
    public bool _ParentToCanvas;
    public Vector2 _StartSize = new(64, 64);
    public MinMaxCurve _Rate = new();
    public MinMaxCurve _StartLife = new(1f);
    public MinMaxCurve _StartRotation = new();
    public MinMaxGradient _StartColor = new();
    public MinMaxCurve _RotationOverLifeTime = new();
    public MinMaxCurve _ScaleOverLifeTime = new(1f);
    public MinMaxCurve _MoveCurve = new();
    public MinMaxCurve _MoveXOffset = new();
    public MinMaxCurve _MoveYOffset = new();
    public Vector2 _Noise;
    public MinMaxCurve _NoiseOverLife = new();
    public Node? _Target;
    public float _DelayToTarget;
    public Vector3 _AuxPos;
    public bool IsPlaying;
    public Burst[] _Bursts = [];
    public List<UITween_ParticleBehavior> Pool = [];
    public bool FirsHit;
    public bool LastHit;
    public UiEvent _OnFirstHit = new();
    public UiEvent _OnLasttHit = new();
    public UiEvent _OnHit = new();
    public HashSet<UITween_ParticleBehavior> particlesHash = [];

    readonly List<Routine> routines = [];

    protected override void Start()
    {
        if (_PlayOnWake) Play();
    }

    protected override void OnDisable() => Stop();

    /// <summary>Starts over: particles of an earlier play are let go and end with their own lives.</summary>
    public void Play()
    {
        // Old routines end first, or two clocks would advance _CurentTime together. A looping
        // Clock calls Play from inside itself, so this also stops the routine that is running,
        // which then leaves by its yield break.
        EndRoutines();
        // Clock moves only the particles in Pool, so those dropped here get no more movement,
        // though their own life clocks still destroy them.
        Pool.Clear();
        _CurentTime = 0;
        IsPlaying = true;
        FirsHit = false;
        LastHit = false;
        routines.Add(StartRoutine(Clock()));
        routines.Add(StartRoutine(RateSpawner()));
        ScheduleBursts();
    }

    public void Stop()
    {
        EndRoutines();
        _CurentTime = 0;
        IsPlaying = false;
        CleanAll();
    }

    public void CleanAll()
    {
        foreach (var particle in Pool)
            if (particle.IsAlive) particle.Node.Destroy();
        FirsHit = false;
        LastHit = false;
        Pool.Clear();
    }

    /// <summary>Sets how many times every burst repeats, from the next play on.</summary>
    public void UpdateBursts(int repeat)
    {
        for (var i = 0; i < _Bursts.Length; i++) _Bursts[i].repete = repeat;
    }

    void EndRoutines()
    {
        foreach (var routine in routines) StopRoutine(routine);
        routines.Clear();
    }

    IEnumerator Clock()
    {
        while (true)
        {
            if (_CurentTime > _Duration)
            {
                if (_Loop) Play();
                else
                {
                    _CurentTime = 0;
                    IsPlaying = false;
                    CleanAll();
                }
                yield break;
            }
            ReportHits();
            if (_CurentTime > _Delay)
            {
                // A copy is walked because an _OnHit listener may call Stop or Play, which change
                // Pool during the loop.
                foreach (var particle in Pool.ToArray()) MoveParticle(particle);
            }
            _CurentTime += Engine.Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
    }

    void ReportHits()
    {
        // A hit here means that a particle's life has run out, not that it is near the target.
        // LifeClock leaves it in Pool until the frame after normaltimer reaches 1, which gives
        // this check time to see it.
        if (!FirsHit && Pool.Exists(p => p.normaltimer >= 1))
        {
            _OnFirstHit.Invoke();
            FirsHit = true;
        }
        if (!LastHit && FirsHit && Pool.Count == 0)
        {
            _OnLasttHit.Invoke();
            LastHit = true;
        }
    }

    IEnumerator RateSpawner()
    {
        while (true)
        {
            if (IsPlaying && _CurentTime > _Delay) Spawn();
            var rate = _Rate.Evaluate(_CurentTime);
            // A rate of 4 waits 0.25 seconds; 0 or less would give no usable wait, so the spawner
            // ends until the next Play.
            if (rate <= 0) yield break;
            yield return Wait.Seconds(1 / rate);
        }
    }

    void ScheduleBursts()
    {
        // With _Delay 1, time 0.5, interval 0.2 and repete 3, bursts come 1.5, 1.7 and 1.9 seconds
        // after Play; a repete of 0 gives none.
        foreach (var burst in _Bursts)
            for (var i = 0; i < burst.repete; i++)
                routines.Add(StartRoutine(BurstAfter(burst.time + _Delay + burst.interval * i, burst.count)));
    }

    IEnumerator BurstAfter(float seconds, MinMaxCurve count)
    {
        yield return Wait.Seconds(seconds);
        // The count is read when the burst goes off, so a curve follows the play's progress; 2.1
        // makes 3 particles.
        var k = BurstCount(count.Evaluate(_CurentTime / _Duration));
        for (var j = 0; j < k; j++) Spawn();
    }

    /// <summary>A burst's count taken up to the next whole number; none for 0 or less.</summary>
    public static int BurstCount(float count) => count <= 0 ? 0 : (int)MathF.Ceiling(count);
}
