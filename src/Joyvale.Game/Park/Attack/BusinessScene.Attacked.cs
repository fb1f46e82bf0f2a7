namespace Joyvale.Source;

/// <summary>The presentation of an attack on the player's park while they are in it.</summary>
public sealed partial class BusinessScene
{
    public AttackedInSessionScript? attackedInSessionScript;

    /// <summary>
    /// An attack during play can be shown: it hits an attraction on the screen, so a park opened anew
    /// must show its section; the build menu, a popup (the level's bet selector among them), the
    /// free-ticket path, the park map, the star trail or the shop would cover the card and its continue
    /// button; and a level on its way would take the player out of the park before the card is read, the
    /// shield it spends gone unseen. Until then the attack waits.
    /// </summary>
    public bool AttackedInSessionCanShow =>
        sectionManager?.sectionScript is not null && buildMenuController is not { Shows: true } && PopupStack is not { AnyPopupOpen: true }
        && !TicketPathOpen && parkMapInstance is not { IsAlive: true, Node.ActiveSelf: true }
        && starProgressionTrailMenu is not { IsAlive: true, Node.ActiveSelf: true } && storeController is not { IsAlive: true, IsOpen: true }
        && !levelStartPending;
}
