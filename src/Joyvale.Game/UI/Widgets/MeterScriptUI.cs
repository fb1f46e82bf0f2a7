using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;
using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>
/// What every heads-up meter shares: a canvas of its own that can be raised above the interface and
/// put back, and the pulse with which it takes a landing reward.
/// </summary>
public class MeterScriptUI : Component
{
    public const float ImpactScaleFactor = 0.82f;
    public const float ImpactStepSeconds = 0.15f;

    /// <summary>Swings toward the target, past the start the other way, and back to the start.</summary>
    public static readonly AnimationCurve ShakeCurve = new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(0.75f, -1f), new Keyframe(1f, 0f));

    public Canvas? meterCanvas;
    public ParticleSystem? impactParticle;
    public int initialSortingOrder;

    protected override void Awake()
    {
        if (meterCanvas is not null) initialSortingOrder = meterCanvas.SortingOrder;
    }

    /// <summary>The meter wobbles through a smaller and a larger size and back, then holds a moment before calling back.</summary>
    public void ImpactScale(Action? callback = null)
    {
        impactParticle?.Play();
        var tweens = TweenSystem.Of(Engine);
        tweens.Scale(Node, new Vector3(ImpactScaleFactor), ImpactStepSeconds).SetEase(ShakeCurve).SetOwner(Node).OnComplete(() =>
            tweens.Scale(Node, Vector3.One, ImpactStepSeconds).SetEase(ShakeCurve).SetOwner(Node).OnComplete(() => callback?.Invoke()));
    }

    public void SetSortingOrder(int sortingOrder)
    {
        if (meterCanvas is not null) meterCanvas.SortingOrder = sortingOrder;
    }

    public void ResetSortingOrder() => SetSortingOrder(initialSortingOrder);
}
