namespace Joyvale.Source;

/// <summary>
/// The barker's "free tickets are ready" step, reached from the bin collection. When the tickets are not
/// ready yet the step is marked done without being shown.
/// </summary>
public sealed class TicketsFtueState(BusinessScene scene) : SectionState(scene)
{
    public override void Enter()
    {
        base.Enter();
        if (pd.ticketsReadyFtueComplete == 0 && Global.freeTicketCollect.IsCollectable() && sectionScene.barkerFtueScript is { } barker)
        {
            barker.TriggerTicketReadyFtue();
            return;
        }
        pd.ticketsReadyFtueComplete.Set(1);
        ToIdle();
    }

    /// <summary>Once the barker is done: tickets just collected are rolled in first, then a full bin's award.</summary>
    public override void Execute()
    {
        if (pd.ticketsReadyFtueComplete == 0) return;
        if (pd.coinDelta >= 1 || pd.ticketDelta >= 1) ChangeState(sectionScene.collectCurrencyState);
        else if (sectionScene.NextFullBinAward() is { } award) ChangeState(award);
        else ToIdle();
    }
}
