namespace Joyvale.Server.Routes;

/// <summary>Pushed when another player attacks the park; carries a <c>PlayerAttackedNotification</c>.</summary>
public static class AttackHooks
{
    public const string module = "attack";

    public static readonly ServerHook AttackNotify = new(module, "notify");
}
