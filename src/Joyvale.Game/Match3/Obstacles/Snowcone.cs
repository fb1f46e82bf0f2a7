namespace Joyvale.Source.Match3;

/// <summary>A snowcone: one hit melts it, and the board counts it as it leaves.</summary>
public class Snowcone : MovingGoal
{
    public override void PlayDamageSound() => PlaySfx("Snowcone");

    public override void PlayDestroyedSound() => PlaySfx("Snowcone");
}
