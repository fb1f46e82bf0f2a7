namespace Joyvale.Source.Match3;

/// <summary>A wooden crate: one health point per hit, a look per health point, counted when it breaks.</summary>
public class Crate : SpecialBlock
{
    public override void PlayDamageSound() => PlaySfx("sfx_gp_obstacle_ticket_box_hit");

    public override void PlayDestroyedSound() => PlaySfx("sfx_gp_obstacle_woodenbox_break");
}
