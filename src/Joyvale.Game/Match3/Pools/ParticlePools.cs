/*
 * Keeps the board's effect pools and finds the right one for a piece that is hit or destroyed.
 * Waking arranges the pool fields into lists whose positions stand for enum values or for health,
 * and the getters are plain lookups into those lists. Pieces call a getter from their explosion
 * methods and hand the result to PlaceEffect, which shows nothing for a null pool. Waking must
 * therefore come before any lookup, while initialising and resetting work on the pools reached
 * from this node and do not use the lists.
 */
using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// The board's effect pools: explosions by piece kind, damage and trail particles, and the booster
/// effects (plain object pools). The lookup lists are filled once when the container wakes; an empty
/// entry is a kind without an effect, which callers never ask for.
/// </summary>
public class ParticlePools : Component
{
    public ParticlePool? preLevelPowerupSpawn;
    public ParticlePool? butlerPowerupSpawn;
    public ParticlePool? matchedNewPowerupSpawn;
    public ParticlePool? youWinPowerupTrail;
    public ParticlePool? youWinPowerupSpawn;
    public ParticlePool? colorOrbReplacedSpawn;
    public ParticlePool? colorOrbReplacedSelf;
    public ParticlePool? blueExplosion;
    public ParticlePool? greenExplosion;
    public ParticlePool? purpleExplosion;
    public ParticlePool? redExplosion;
    public ParticlePool? yellowExplosion;
    public ParticlePool? fireworkExplosion;
    public ParticlePool? wingedBombExplosion;
    public ParticlePool? wingedBombExplosionSingle;
    public ParticlePool? wingedBombLandedExplosion;
    public ParticlePool? tntExplosion;
    public ParticlePool? twoTntExplosion;
    public ParticlePool? colorOrbComboExplosion;
    public ParticlePool? colorOrbTriggered;
    public ParticlePool? colorOrbExplosion;
    public ParticlePool? cottonCandyExplosion;
    public ParticlePool? grassExplosion;
    public ParticlePool? giftWrapExplosion;
    public ParticlePool? sandExplosion;
    public ParticlePool? sandDmg;
    public ParticlePool? cratePool;
    public ParticlePool? iceSculpturePool;
    public ParticlePool? iceSculpturePool2;
    public ParticlePool? iceSculpturePool3;
    public ParticlePool? ticketDispenserPool;
    public ParticlePool? popcornBucketPool;
    public ParticlePool? popcornPool;
    public ParticlePool? snowconePool;
    public ParticlePool? candyApplePool;
    public ParticlePool? goldfishPool;
    public ParticlePool? teddyBearPool;
    public ParticlePool? milkBottlesPool;
    public ParticlePool? iceCreamPool;
    public ParticlePool? bushPool;
    public ParticlePool? freezerPool;
    public ParticlePool? duckTargetParticle;
    public ParticlePool? duckTargetBackgroundParticle;
    public ParticlePool? fireworkBoxExplodedParticle;
    public ParticlePool? fireworkBoxExplosionParticle;
    public ParticlePool? confettiMachineExplodedParticle;
    public ParticlePool? confettiMachineShreddingParticle;
    public ParticlePool? sandCastleDmgParticle;
    public ParticlePool? sandCastleExplodedParticle;
    public ParticlePool? candyAppleDamagePool;
    public ParticlePool? preLevelPowerupPool;
    public ParticlePool? preLevelPowerupTrailPool;
    /// <summary>
    /// These four hold plain nodes rather than particles, so they are a different pool type and
    /// need their own pass in InitPools and ResetPools.
    /// </summary>
    public ObjectPool? dartBoosterPool;
    public ObjectPool? waterGunBoosterPool;
    public ObjectPool? malletBoosterPool;
    public ObjectPool? tornadoBoosterPool;
    public ParticlePool? blueColorCrateParticlePool;
    public ParticlePool? greenColorCrateParticlePool;
    public ParticlePool? purpleColorCrateParticlePool;
    public ParticlePool? redColorCrateParticlePool;
    public ParticlePool? yellowColorCrateParticlePool;
    public ParticlePool? blueIceCreamParticlePool;
    public ParticlePool? greenIceCreamParticlePool;
    public ParticlePool? redIceCreamParticlePool;
    public ParticlePool? yellowIceCreamParticlePool;
    public ParticlePool? blueFireworkBoxItemParticlePool;
    public ParticlePool? greenFireworkBoxItemParticlePool;
    public ParticlePool? redFireworkBoxItemParticlePool;
    public ParticlePool? yellowFireworkBoxItemParticlePool;
    public ParticlePool? milkBottleExplodingParticle;

    /// <summary>
    /// The lists start empty, so a getter called before waking throws instead of returning null.
    /// </summary>
    public List<ParticlePool?> candyExplosions = [];
    public List<ParticlePool?> movingGoals = [];
    public List<ParticlePool?> powerupExplosions = [];
    public List<ParticlePool?> elementExplosions = [];
    public List<ParticlePool?> specialBlockExplosions = [];

    public ParticlePool? freezerParticle1;
    public ParticlePool? freezerParticle2;
    public ParticlePool? freezerParticle3;
    public ParticlePool? freezerParticle4;
    public ParticlePool? freezerParticle5;
    public ParticlePool? teddyBearBasketParticle1;
    public ParticlePool? teddyBearBasketParticle2;
    public ParticlePool? teddyBearBasketParticle3;

    public List<ParticlePool?> candyAppleParticles = [];
    public List<ParticlePool?> iceSculptureParticles = [];
    public List<ParticlePool?> freezerParticles = [];
    public List<ParticlePool?> teddyBearBasketParticles = [];

    protected override void Awake()
    {
        // Position is the CandyColor value, the same colour order that FlyingObjectPools uses.
        // Adding or reordering a colour means changing both lists.
        candyExplosions = [blueExplosion, greenExplosion, purpleExplosion, redExplosion, yellowExplosion];
        // Position is the MovingGoalType value: 0 gives the snowcone pool and 4 the popcorn pool.
        movingGoals = [snowconePool, candyApplePool, goldfishPool, teddyBearPool, popcornPool];
        // The first two PowerupType values share one firework explosion, so the pool stands twice.
        // Dropping the repeat would shift every later kind: value 2 would no longer give the TNT
        // explosion.
        powerupExplosions = [fireworkExplosion, fireworkExplosion, tntExplosion, colorOrbExplosion, wingedBombExplosion];
        // The null holds the place of ElementType value 0, so that value 1 lands on the grass
        // explosion.
        elementExplosions = [null, grassExplosion, cottonCandyExplosion, giftWrapExplosion, sandExplosion];
        // Position is the SpecialBlockType value, 21 entries for values 0 to 20. The nulls at 1,
        // 9, 15 and 16 keep the later entries in line: blue crate is 10, yellow crate 14 and duck
        // target 17. A new block type needs an entry at its own value, even if that entry is null.
        specialBlockExplosions =
        [
            cratePool, null, ticketDispenserPool, milkBottlesPool, iceCreamPool, iceSculpturePool, bushPool, freezerPool,
            popcornBucketPool, null, blueColorCrateParticlePool, greenColorCrateParticlePool, purpleColorCrateParticlePool,
            redColorCrateParticlePool, yellowColorCrateParticlePool, null, null, duckTargetBackgroundParticle,
            fireworkBoxExplodedParticle, confettiMachineExplodedParticle, sandCastleExplodedParticle,
        ];
        // From here on position is a health value, used as it is and not less one as in the
        // piece's sprite list. Health 0 gives the candy apple's explosion, the pool it also has as
        // a moving goal, and health 1 its damage effect.
        candyAppleParticles = [candyApplePool, candyAppleDamagePool];
        // Health 0 gives the same pool as the ice sculpture's entry among the special blocks; 1
        // and 2 have pools of their own.
        iceSculptureParticles = [iceSculpturePool, iceSculpturePool2, iceSculpturePool3];
        // The numbered fields run one ahead of the index: health 0 gives freezerParticle1 and
        // health 4 gives freezerParticle5. The teddy bear basket below follows the same pattern
        // for health 0 to 2.
        freezerParticles = [freezerParticle1, freezerParticle2, freezerParticle3, freezerParticle4, freezerParticle5];
        teddyBearBasketParticles = [teddyBearBasketParticle1, teddyBearBasketParticle2, teddyBearBasketParticle3];
    }

    public void InitPools()
    {
        // Two passes are needed because ParticlePool and ObjectPool share no common pool type: one
        // holds particles, the other nodes.
        PoolContainer.Each<ParticlePool>(Node, p => p.Initialize());
        PoolContainer.Each<ObjectPool>(Node, p => p.Initialize());
    }

    public void ResetPools()
    {
        PoolContainer.Each<ParticlePool>(Node, p => p.Reset());
        PoolContainer.Each<ObjectPool>(Node, p => p.Reset());
    }

    public ParticlePool? GetCandyExplosionPool(CandyColor color) => candyExplosions[(int)color];

    public ParticlePool? GetMovingGoalExplosionPool(MovingGoalType type) => movingGoals[(int)type];

    /// <summary>
    /// Powerup.ShowExplosionFx places the effect from this pool at the powerup's position.
    /// </summary>
    public ParticlePool? GetPowerupExplosionPool(PowerupType type) => powerupExplosions[(int)type];

    public ParticlePool? GetElementExplosion(ElementType type) => elementExplosions[(int)type];

    /// <summary>
    /// Returns null for the four block types without an effect, and SpecialBlock then shows no
    /// explosion. A value past the end of the list throws.
    /// </summary>
    public ParticlePool? GetSpecialBlockExplosion(SpecialBlockType type) => specialBlockExplosions[(int)type];

    /// <summary>
    /// Accepts only 0 and 1; any other health throws.
    /// </summary>
    public ParticlePool? GetCandyAppleParticleByHP(int hp) => candyAppleParticles[hp];

    /// <summary>
    /// Accepts 0 to 2, so a sculpture with more health needs a longer list first.
    /// </summary>
    public ParticlePool? GetIceSculptureParticleByHP(int hp) => iceSculptureParticles[hp];

    /// <summary>
    /// Accepts 0 to 4. The list is separate from freezerPool, which is the freezer's entry among
    /// the special blocks.
    /// </summary>
    public ParticlePool? GetFreezerParticleByHp(int hp) => freezerParticles[hp];

    public ParticlePool? GetTeddyBearBasketParticleByHp(int hp) => teddyBearBasketParticles[hp];
}
