using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// A ticket dispenser: every hit sends one ticket to the ticket goal while the goal still needs one.
/// It never loses health, is never removed and no effect can lock it. On a level without a ticket
/// goal it ignores hits.
/// </summary>
public class TicketDispenser : SpecialBlock
{
    const string CompletedSprite = "board/block/ticket_dispenser_done";
    const float CompletedDelay = 0.5f;

    public Node? SpawnRoot;

    public override bool TakeDamage(string dmgOrigin)
    {
        if (board?.GetGoal(SpecialBlockType.TicketDispenser) is not { } goal) return false;
        var collected = board.GameState.collectedSpecialBlocks.GetValueOrDefault(SpecialBlockType.TicketDispenser);
        var remaining = goal.amount - collected - board.flyingDispenserTicket.Count;
        if (remaining <= 0) return false;
        board.SpawnDispenserTicket(this);
        Vibrate(damagedVibration);
        PlayDamageSound();
        PlayDamagedAnim();
        if (remaining == 1) board.OnLastSpecialBlockTokenSpawned(SpecialBlockType.TicketDispenser, CompletedDelay);
        return false;
    }

    public override void PlayDamageSound() => PlaySfx("Dispenser");

    public override void PlayCompletedAnim()
    {
        GetSpriteRenderer()?.SpriteName = CompletedSprite;
        base.PlayCompletedAnim();
    }

    public override void SetPositionAndDamageLock(string lockName, bool value)
    {
    }

    public override void SetPositionLock(string lockName, bool value)
    {
    }

    public override void SetDamageLock(string lockName, bool value)
    {
    }
}
