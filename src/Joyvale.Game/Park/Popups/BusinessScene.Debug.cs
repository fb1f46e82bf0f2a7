using System.Globalization;
using Google.Protobuf;
using Protos;

namespace Joyvale.Source;

/// <summary>Developer aids of the park and the logging of the server's answers to them.</summary>
public sealed partial class BusinessScene
{
    /// <summary>Brings the player's section to one build from its end and shows the park again.</summary>
    public void DebugSetSectionNearComplete()
    {
        Player.currentSection?.DebugSetSectionNearComplete();
        transitionToBusinessScene?.PerformTransition();
    }

    public static void DebugCurrencyCallback(IMessage? answer)
    {
        if (answer is Currency currency) Debugger.Log("Server tickets:" + currency.Tickets + "coins:" + currency.Coins);
    }

    /// <summary>The client's count beside the server's for each item of an inventory answer; the shields name both counts.</summary>
    public void DebugInventoryCallback(IMessage? answer)
    {
        if (answer is not Inventory inventory) return;
        foreach (var (item, serverCount) in inventory.Entries)
            if (InventoryLogLine(item) is { } name)
                Debugger.Log(name + " client:" + ClientCount(item).ToString(CultureInfo.InvariantCulture)
                    + (item == 1 ? " shields server:" : " server:") + serverCount.ToString(CultureInfo.InvariantCulture));
    }

    public static void BotActionCallback(IMessage? answer)
    {
        if (answer is not null) Debugger.Log("Action Callback:" + answer);
    }

    static string? InventoryLogLine(int item) => item switch
    {
        1 => "shields",
        2 => "preLevelRockets",
        3 => "preLevelBombs",
        4 => "preLevelColorbombs",
        5 => "darts",
        6 => "waterguns",
        7 => "mallets",
        8 => "tornados",
        _ => null,
    };

    int ClientCount(int item) => item switch
    {
        1 => Player.shields,
        2 => Player.preLevelRockets,
        3 => Player.preLevelBombs,
        4 => Player.preLevelColorbombs,
        5 => Player.darts,
        6 => Player.waterguns,
        7 => Player.mallets,
        8 => Player.tornados,
        _ => 0,
    };
}
