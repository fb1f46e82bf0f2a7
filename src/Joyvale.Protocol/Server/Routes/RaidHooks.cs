namespace Joyvale.Server.Routes;

/// <summary>Pushed when another player raids the park; carries a <c>PlayerRaidedNotification</c>.</summary>
public static class RaidHooks
{
    public const string module = "raid";

    public static readonly ServerHook RaidNotify = new(module, "notify");
}
