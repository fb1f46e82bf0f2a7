namespace Joyvale.Source;

/// <summary>The preference keys of the bot attack and raid drawn when the player leaves.</summary>
public static class WhileAwayKeys
{
    public const string AttackHour = "AttackHour";
    public const string AttackBotName = "AttackBotName";
    public const string AttackBotPrefabName = "AttackBotPrefabName";
    public const string RaidHour = "RaidHour";
    public const string RaidBotName = "RaidBotName";
    public const string RaidBotPrefabName = "RaidBotPrefabName";
    public const string RaidGold = "RaidGold";
}
