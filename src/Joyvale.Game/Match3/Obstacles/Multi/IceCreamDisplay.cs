namespace Joyvale.Source.Match3;

/// <summary>
/// An ice-cream display over 2 × 2 cells holding four cones of different colours. A match of a cone's
/// colour knocks that cone out; an explosion takes the first cone left. Every cone counts as it goes,
/// and the display leaves with its last cone.
/// </summary>
public class IceCreamDisplay : MultiSpecialBlock
{
    const int StartHealth = 4;
    const string ColorOrbBlast = "cbExplosion";

    public IceCreamCone[] cones = [];

    public override void Init(GameBoard? board, int numHp, ParticlePools? fxPool)
    {
        base.Init(board, StartHealth, fxPool);
        foreach (var cone in cones) cone.Init(board, fxPool);
    }

    public bool HasColorPopped(CandyColor color) =>
        color != CandyColor.RandomCandy && Array.Find(cones, c => c.Color == color) is { } cone && cone.HasPopped;

    public override bool CanNearbyMatchDamage(CandyColor matchColor) =>
        canNearbyMatchDamage && !DamageLocked() && Array.Exists(cones, c => c.Color == matchColor && c.Node.ActiveSelf && !HasColorPopped(c.Color));

    public override bool TakeDamage(string dmgOrigin)
    {
        var color = MatchTools.DmgInfoToColor(dmgOrigin);
        if ((HasColorPopped(color) || dmgOrigin == ColorOrbBlast) && Array.Find(cones, c => !c.HasPopped) is { } left) color = left.Color;
        if (currentHP < 0)
        {
            Vibrate(damagedVibration);
            return false;
        }
        var cone = Array.Find(cones, c => !c.HasPopped && (color == CandyColor.RandomCandy || c.Color == color));
        if (cone is not null)
        {
            base.TakeDamage(dmgOrigin);
            cone.PopOut();
            board?.UpdateSpecialBlockState(Type);
        }
        if (currentHP == 0)
        {
            board?.RemoveTile(this, showFx: true, onDestroyAllowed: true, onTileExit: true);
            Vibrate(destroyedVibration);
        }
        else Vibrate(damagedVibration);
        return false;
    }

    public override void PlayDestroyedSound() => PlaySfx("sfx_gp_obstacle_ice_cream_break");

    public override void ShowExplosionFx()
    {
        if (currentHP == 0 && fxPool is not null) base.ShowExplosionFx();
    }

    /// <summary>Counted cone by cone.</summary>
    public override void UpdateGameState(GameState state)
    {
    }

    /// <summary>The display's idle animation presses the outer cones down in turn.</summary>
    public void OnPressed1()
    {
        Press(3);
        if (cones.Length > 0 && cones[0].Node.ActiveSelf && !cones[0].HasPopped) Press(0);
    }

    public void OnPressed2()
    {
        Press(2);
        if (cones.Length > 1 && cones[1].Node.ActiveSelf && !cones[1].HasPopped) Press(1);
    }

    void Press(int index)
    {
        if (index < cones.Length) cones[index].animator?.Play(BlockAnimations.Pressed);
    }
}
