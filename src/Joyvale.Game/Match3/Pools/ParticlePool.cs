/*
 * Builds copies of one particle effect and tells each which pool it belongs to; a reset takes them
 * back without re-initialising them.
 */
using Motor;

namespace Joyvale.Source;

/// <summary>A pool of one particle effect.</summary>
public class ParticlePool : ComponentPool<PooledParticle>
{
    public Template<PooledParticle>? Prefab;

    public override PooledParticle CreateInstance()
    {
        var particle = Build(Required(Prefab));
        particle.pool = this;
        return particle;
    }

    public override void Reset() => ReturnAll();
}
