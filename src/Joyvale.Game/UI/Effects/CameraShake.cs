using System.Numerics;
using Motor;

namespace Joyvale.Source;

/// <summary>Jolts an object about its rest position for a moment, as the board's explosions shake the view.</summary>
public sealed class CameraShake : Component
{
    public Node? cameraTransform;
    public float shakeFrequency = 0.2f;
    public Vector3 originPos;
    public bool shaking;
    public float shakeTimer;
    public float shakeDuration = 0.2f;

    Node Target => cameraTransform ??= Node;

    protected override void Start() => originPos = Target.Position;

    public void Shake(float duration = 0.15f)
    {
        Stop();
        shakeTimer = 0;
        shakeDuration = duration;
        shaking = true;
    }

    /// <summary>Ends the shake and puts the object back where it stood when the component started.</summary>
    public void Stop()
    {
        shaking = false;
        Target.Position = originPos;
    }

    protected override void Update()
    {
        if (!shaking) return;
        if (shakeTimer < shakeDuration)
        {
            Target.Position = originPos + InsideUnitSphere(Engine.Random.Cosmetic) * shakeFrequency;
            shakeTimer += Engine.Time.DeltaTime;
        }
        else
        {
            shakeTimer = shakeDuration;
            Stop();
        }
    }

    static Vector3 InsideUnitSphere(Rng random)
    {
        while (true)
        {
            var point = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f) return point;
        }
    }
}
