/*
 * Creates single particles and moves them along their flight. Spawn places, styles and starts one,
 * which joins Pool through StartParticle; MoveParticle then recomputes its whole position on each
 * call from its origin, the target and its clocks, so nothing builds up except the turn.
 */
using System.Numerics;
using Motor;
using Motor.Mathematics;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

public sealed partial class UITween_CurrenciesToTarget
{
    void Spawn()
    {
        Image image;
        Node node;
        if (_ParticleTemplate is null)
        {
            node = new Node("UI_Particle");
            image = node.AddComponent<Image>();
        }
        else
        {
            image = _ParticleTemplate.Instantiate();
            node = image.Node;
        }
        node.Position = Node.Position;
        image.RaycastTarget = false;
        var particle = node.AddComponent<UITween_ParticleBehavior>();

        // Frame count plus id gives particles spawned in the same frame different seeds. The id is
        // set in the particle's Awake, so the component is added first.
        var random = UITweenRandom.Of(Engine).Seeded(Engine.Time.FrameCount + particle.InstanceId);
        var dx = random.Range(-1f, 1f) * _Range.X;
        var dy = random.Range(-1f, 1f) * _Range.Y;
        node.Position = Node.Position + new Vector3(dx, dy, 0);
        node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.Range(_StartRotation.ConstantMin, _StartRotation.ConstantMax) * MathF.PI / 180f);

        node.SetParent(Node, keepWorldPose: true);
        node.LocalScale = Vector3.One;
        if (_Sprite is not null) image.SpriteName = _Sprite;
        var played = _CurentTime / _Duration;
        image.Color = _StartColor.Evaluate(played, particle.RandomValue());
        // StartParticle records the node's position as the flight's origin and sets the lifetime
        // that StartAltTime's clock later reads, so it comes after the placing and before
        // StartAltTime.
        particle.StartParticle(_StartLife.Evaluate(played, particle.RandomValue()), _StartSize, image, Pool);
        particle.StartAltTime(_DelayToTarget);
        node.LocalScale = Vector3.One * _ScaleOverLifeTime.Evaluate(0);
        if (_ParentToCanvas) node.SetParent(Root(Node), keepWorldPose: true);
    }

    void MoveParticle(UITween_ParticleBehavior particle)
    {
        if (!particle.IsAlive) return;
        var flight = particle.normalalttimer;
        var life = particle.normaltimer;
        var origin = particle.origin;
        var target = _Target?.Position ?? Node.Position;
        _AuxPos = origin + (target - origin) * _MoveCurve.Evaluate(flight, particle.RandomValue());
        // A Perlin value of 0.75 becomes 0.5 and 0.25 becomes -0.5, so the wobble goes both ways;
        // X and Y share it.
        var noise = (2 * GradientNoise.Perlin(Engine.Time.Time, particle.InstanceId) - 1) * _NoiseOverLife.Evaluate(life);
        _AuxPos.X += _MoveXOffset.Evaluate(flight) + noise * _Noise.X;
        _AuxPos.Y += _MoveYOffset.Evaluate(flight) + noise * _Noise.Y;
        particle.Node.Position = _AuxPos;
        // The set lets each particle raise _OnHit once, however many frames it stays within reach.
        if (Vector3.Distance(_AuxPos, target) < HitDistance && particlesHash.Add(particle)) _OnHit.Invoke();
        particle.Node.LocalAngle += _RotationOverLifeTime.Evaluate(life);
        particle.Node.LocalScale = Vector3.One * _ScaleOverLifeTime.Evaluate(life);
    }

    static Node Root(Node node)
    {
        while (node.Parent is { } parent) node = parent;
        return node;
    }
}
