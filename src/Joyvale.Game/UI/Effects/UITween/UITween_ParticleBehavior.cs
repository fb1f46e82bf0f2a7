using System.Collections;
using System.Numerics;
using Motor;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

/// <summary>
/// One interface particle's clocks: its life from spawn, and its flight, which starts a while after
/// the spawn and ends with the life. Its random value is fixed by its id.
/// </summary>
public sealed class UITween_ParticleBehavior : Component
{
    public float lifetime;
    public float timer;
    public float normaltimer;
    public float altlifetime;
    public float alttimer;
    public float normalalttimer;
    public Image? image;
    public Vector3 origin;
    public List<UITween_ParticleBehavior>? Pool;

    /// <summary>Tells this particle apart in its seed and its noise.</summary>
    public int InstanceId { get; private set; }

    protected override void Awake() => InstanceId = UITweenRandom.Of(Engine).NextInstanceId();

    public void StartParticle(float lifetime, Vector2 startSize, Image? image, List<UITween_ParticleBehavior> Pool)
    {
        this.lifetime = lifetime;
        timer = 0;
        origin = Node.Position;
        this.image = image;
        image?.Rect.SetSize(startSize);
        this.Pool = Pool;
        Pool.Add(this);
        StartRoutine(LifeClock());
    }

    /// <summary>The flight starts after <paramref name="delay"/>; a particle whose life ends first never flies.</summary>
    public void StartAltTime(float delay) => StartRoutine(FlightClock(delay));

    public float RandomValue() => UITweenRandom.Of(Engine).Value((long)InstanceId * 100);

    public float GetTimer() => timer;

    public float GetNormalTimer() => normaltimer;

    public float GetNormalAltTimer() => normalalttimer;

    public Vector3 GetOrigin() => origin;

    public float GetLifeTime() => lifetime;

    public float GetAltLifeTime() => altlifetime;

    IEnumerator LifeClock()
    {
        while (timer < lifetime)
        {
            timer += Engine.Time.DeltaTime;
            normaltimer = timer / lifetime;
            yield return Wait.EndOfFrame;
        }
        Pool?.Remove(this);
        Node.Destroy();
    }

    IEnumerator FlightClock(float delay)
    {
        yield return Wait.Seconds(delay);
        altlifetime = lifetime - timer;
        while (timer < lifetime)
        {
            alttimer += Engine.Time.DeltaTime;
            normalalttimer = alttimer / altlifetime;
            yield return Wait.EndOfFrame;
        }
    }
}
