using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

/// <remarks>Developer routes. The two "receive" routes declare an empty answer; their callers decode the bot request.</remarks>
public static class BotRoutes
{
    public const string module = "bot";
    const string cheats = "botCheats";

    public static readonly ServerRoute ReceiveBotAttack = new(cheats, "receiveBotAttack", typeof(Empty), new Empty());
    public static readonly ServerRoute ReceiveBotRaid = new(cheats, "receiveBotRaid", typeof(Empty), new Empty());
    public static readonly ServerRoute ScheduleBotAttack = new(cheats, "scheduleBotAttack", typeof(Empty), new ScheduleBotMessage { InSeconds = 60 });
    public static readonly ServerRoute ScheduleBotRaid = new(cheats, "scheduleBotRaid", typeof(Empty), new ScheduleBotMessage { InSeconds = 60 });
}
