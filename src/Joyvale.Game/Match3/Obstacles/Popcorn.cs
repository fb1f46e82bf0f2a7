namespace Joyvale.Source.Match3;

/// <summary>A popcorn: brought in by a bucket, popped by one hit, counted as it leaves.</summary>
public class Popcorn : MovingGoal
{
    public override void PlayDamageSound() => PlaySfx("sfx_gp_obstacle_grass_break");

    public override void PlayDestroyedSound() => PlaySfx("sfx_gp_obstacle_grass_break");
}
