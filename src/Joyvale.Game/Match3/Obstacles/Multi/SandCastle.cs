namespace Joyvale.Source.Match3;

/// <summary>A sand castle over 2 × 2 cells that crumbles a little with every hit and counts when it falls.</summary>
public class SandCastle : MultiSpecialBlock
{
    public override bool TakeDamage(string dmgOrigin) => base.TakeDamage("");

    /// <summary>Sand makes no sound as it crumbles.</summary>
    public override void PlayDamageSound()
    {
    }

    public override void PlayCompletedAnim() => animator?.Play(BlockAnimations.Completed);
}
