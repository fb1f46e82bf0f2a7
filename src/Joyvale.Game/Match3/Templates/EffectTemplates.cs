/*
 * Builds templates for one-shot sprite effects: a root node carrying the PooledParticle, with a
 * child node holding the particle system. Burst captures its arguments in a factory lambda, so
 * nodes and settings are made afresh on each run of that factory, not when Burst is called.
 * BurstSettings turns the count, speed and size into the emitter's ranges.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;

namespace Joyvale.Source.Match3;

/// <summary>Builders of the board's pooled effects: short bursts of sprites that return themselves when done.</summary>
public static class EffectTemplates
{
    /// <summary>A one-shot burst of <paramref name="count"/> sprites flung outward, fading and shrinking.</summary>
    public static Template<PooledParticle> Burst(string name, string sprite, int count = 10, float speed = 4f, float size = 0.45f) => new(name, () =>
    {
        var node = new Node(name);
        var burst = new Node("Burst", node);
        burst.AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = sprite;
            p.SortingLayer = PieceTemplates.SortingLayer;
            p.SortingOrder = LayerConstants.BlueParticles;
            p.Settings = BurstSettings(count, speed, size);
        });
        return node.AddComponent<PooledParticle>();
    });

    /// <summary>
    /// Speed and size are upper bounds: the defaults of 4 and 0.45 give starting speeds of 2 to 4
    /// and sizes of 0.27 to 0.45.
    /// </summary>
    static ParticleSettings BurstSettings(int count, float speed, float size)
    {
        var settings = new ParticleSettings
        {
            Duration = 0.1f,
            Loop = false,
            StartLifetime = MinMaxCurve.Between(0.35f, 0.6f),
            StartSpeed = MinMaxCurve.Between(speed * 0.5f, speed),
            StartSize = MinMaxCurve.Between(size * 0.6f, size),
            StartRotation = MinMaxCurve.Between(0f, 360f),
            Gravity = new Vector3(0f, -9f, 0f),
            RateOverTime = 0f,
            Shape = ParticleShape.Circle(0.3f),
            SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0.2f)),
            MaxParticles = count,
        };
        // With the rate at zero, this burst at time 0 is the one source of particles; MaxParticles
        // equals the same count, so the whole burst fits under the cap.
        settings.Bursts.Add(new ParticleBurst(0f, count));
        return settings;
    }
}
