namespace Joyvale.Source.Match3;

/// <summary>
/// A crate painted in a candy colour: a nearby match breaks it only when the match is of its colour.
/// The five colours are placed as kinds of their own and all count as <see cref="SpecialBlockType.ColorCrate"/>.
/// </summary>
public class ColorCrate : Crate
{
    public CandyColor color;

    public override bool CanNearbyMatchDamage(CandyColor matchColor) =>
        canNearbyMatchDamage && !DamageLocked() && matchColor == color;

    public override void ShowExplosionFx()
    {
        if (fxPool is not null) PlaceEffect(ColorPool(fxPool));
    }

    public override void UpdateGameState(GameState state) => state.AddSpecialBlock(SpecialBlockType.ColorCrate);

    ParticlePool? ColorPool(ParticlePools pools) => color switch
    {
        CandyColor.Blue => pools.blueColorCrateParticlePool,
        CandyColor.Green => pools.greenColorCrateParticlePool,
        CandyColor.Purple => pools.purpleColorCrateParticlePool,
        CandyColor.Red => pools.redColorCrateParticlePool,
        _ => pools.yellowColorCrateParticlePool,
    };
}
