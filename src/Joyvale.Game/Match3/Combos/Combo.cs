namespace Joyvale.Source.Match3;

/// <summary>
/// Two swapped powerups (or a colour orb and a candy) resolving together. When it resolves, A stands in
/// B's former cell, where both are drawn, and B in A's.
/// </summary>
public abstract class Combo
{
    public Tile? tileA;
    public Tile? tileB;

    public abstract void Resolve(GameBoard board, ParticlePools? fxPool);

    public void ShowExplosionFx(GameBoard board, ParticlePool? pool) => board.PlaceBoardEffect(pool, tileB!.Node.Position);

    protected static Firework FireworkOf(Tile a, Tile b) => a as Firework ?? (Firework)b;
}
