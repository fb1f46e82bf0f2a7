namespace Joyvale.Source.Match3;

/// <summary>A candy apple: the first hit cracks its shell, the second takes it; each leaves the effect of what is left.</summary>
public class CandyApple : MovingGoal
{
    public override void ShowExplosionFx()
    {
        if (fxPool is not null && currentHP is 0 or 1) PlaceEffect(fxPool.GetCandyAppleParticleByHP(currentHP));
    }
}
