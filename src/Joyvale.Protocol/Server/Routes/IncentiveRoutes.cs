/*
 * Declares the free ticket requests: reading the timer, collecting, and a cheat that moves the
 * timer. None takes parameters, so each example is an empty message.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class IncentiveRoutes
{
    public const string module = "incentive";

    public static readonly ServerRoute GetFreeTicketsTimerInfo = new(module, "getFreeTicketsTimerInfo", typeof(FreeTicketTimerResponse), new Empty());
    public static readonly ServerRoute CollectFreeTickets = new(module, "collectFreeTickets", typeof(FreeTicketCollectResponse), new Empty());
    /// <summary>
    /// Resolves to "incentiveCheats.setFreeTicketTimerToNow", outside the module above.
    /// </summary>
    public static readonly ServerRoute SetFreeTicketTimerToNow = new("incentiveCheats", "setFreeTicketTimerToNow", typeof(Empty), new Empty());
}
