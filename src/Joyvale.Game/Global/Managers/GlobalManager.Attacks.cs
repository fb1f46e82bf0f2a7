namespace Joyvale.Source;

/// <summary>Attacks on the player with no attacker to show, and the bot the player is raiding.</summary>
public sealed partial class GlobalManager
{
    /// <summary>The bot being raided: its name, its look and the coins it holds.</summary>
    public VictimProfile raidedBot = new();

    /// <summary>A shield, when the player holds one, stops the attack; otherwise a built item of the section is damaged.</summary>
    public void ApplyDamage()
    {
        if (playerData.shields > 0)
        {
            playerData.shields.Deduct(1);
            return;
        }
        if (playerData.currentSection is { } section && section.GetRandomSectionItemToAttack() is { } item) section.DamageSectionItem(item);
    }
}

/// <summary>A bot as the raid shows it.</summary>
public sealed class VictimProfile
{
    public string profileName = "";
    public string prefabName = "";
    public int coins;
}
