namespace Joyvale.Source;

public sealed class TicketsFtueState(BusinessScene scene) : SectionState(scene)
{
}
