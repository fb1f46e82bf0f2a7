using Motor;

namespace Joyvale.Source.Match3;

/// <summary>An ice sculpture that chips away hit by hit; each health level has its own idle shimmer and shatter effect.</summary>
public class IceSculpture : SpecialBlock
{
    /// <summary>One idle animation object per health level: entry n - 1 plays at n HP.</summary>
    public Node?[] idleAnims = [];

    /// <summary>The effect of the health left: the pools run from the last chip (0 HP) to the first (2 HP).</summary>
    public override void ShowExplosionFx()
    {
        if (fxPool is not null && currentHP is >= 0 and <= 2) PlaceEffect(fxPool.GetIceSculptureParticleByHP(currentHP));
    }

    public override void PlayDamageSound() => PlaySfx("Penguin");

    public override void PlayDestroyedSound() => PlaySfx("Penguin");

    public override void UpdateSprite()
    {
        base.UpdateSprite();
        if (HP <= 0 || idleAnims.Length < HP) return;
        for (var i = 0; i < idleAnims.Length; i++) idleAnims[i]?.SetActive(i == HP - 1);
    }
}
