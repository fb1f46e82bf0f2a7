/*
 * Answers the inventory routes from the player's in-memory counts. Map registers the handlers, and
 * server.With runs each one under the lock of the connection's player, so the static helpers here
 * rely on that lock being held already. Shields the player holds are counted in player.Shields,
 * apart from the per-item counts in player.Inventory, and the inventory answer merges the two.
 * Item numbers outside the range in GameRules are refused with TMB-400.
 */
using Joyvale.Server.Routes;
using Joyvale.TestBackend.Socket;
using Protos;
using static Joyvale.TestBackend.Game.GameServer;

namespace Joyvale.TestBackend.Game;

/// <summary>Boosters and shields: the inventory always lists items 1 to 8, and a full shield bin turns into shields.</summary>
public sealed class InventoryModule(GameServer server) : ISocketModule
{
    public void Map(SocketRoutes routes, SocketBackend backend)
    {
        routes.Handle(Wire(InventoryRoutes.Get), call => server.With(call, Inventory));
        routes.Handle<BuyItemRequest>(Wire(InventoryRoutes.Buy), (request, call) => server.With(call, p =>
        {
            var item = Item(request.Item);
            p.Inventory[item] = p.Inventory.GetValueOrDefault(item) + 1;
            return new BuyItemResponse { NewTickets = p.Tickets, Inventory = Inventory(p) };
        }));
        routes.Handle<UseItemRequest>(Wire(InventoryRoutes.Use), (request, call) => server.With(call, p =>
        {
            var item = Item(request.Item);
            // An item never stored counts as zero and is refused here, so the decrement below
            // finds an existing key and cannot go negative.
            if (p.Inventory.GetValueOrDefault(item) < 1)
                throw new SocketRouteError("TMB-400", "none of item " + item + " left");
            p.Inventory[item]--;
            return new UseItemResponse { NewAmount = (int)p.Inventory[item] };
        }));
        routes.Handle(Wire(InventoryRoutes.AddShield), call => server.With(call, AddShield));
        routes.Handle<Inventory>(Wire(InventoryRoutes.SetInventory), (request, call) => server.With(call, p =>
        {
            foreach (var (item, count) in request.Entries)
            {
                if (item < GameRules.FirstItem || item > GameRules.LastItem || count < 0)
                    throw new SocketRouteError("TMB-400", "no item " + item + " or a negative count");
                p.Inventory[item] = count;
            }
            // The shield count is also copied to player.Shields, cut to the cap for the match
            // level: 5 shields sent at level 20 become 2.
            if (request.Entries.TryGetValue((int)InventoryItemId.InventoryShield, out var shields))
                p.Shields = (int)Math.Min(shields, p.MaxShields);
            return Inventory(p);
        }));
    }

    /// <summary>
    /// Compares the number itself, since a protobuf enum field can carry a value that has no name.
    /// </summary>
    static int Item(InventoryItemId id) =>
        (int)id is >= GameRules.FirstItem and <= GameRules.LastItem ? (int)id : throw new SocketRouteError("TMB-400", "no item " + (int)id);

    static Inventory Inventory(GamePlayer player)
    {
        var inventory = new Inventory();
        for (var item = GameRules.FirstItem; item <= GameRules.LastItem; item++)
            inventory.Entries[item] = item == (int)InventoryItemId.InventoryShield ? player.Shields : player.Inventory.GetValueOrDefault(item);
        return inventory;
    }

    /// <summary>Each full shield bin becomes a shield while the player has room; a bin filled past full keeps the rest.</summary>
    static ShieldResponse AddShield(GamePlayer player)
    {
        var collected = 0;
        // A full bin is spent even at the shield cap, which lets the loop end. With 12 in a bin of
        // size 5, no shields held and a cap of 1, the first pass adds a shield, the second only
        // spends 5, and 2 remain.
        while (player.ShieldsAmount >= player.ShieldsSize)
        {
            player.ShieldsAmount -= player.ShieldsSize;
            if (player.Shields < player.MaxShields)
            {
                player.Shields++;
                collected++;
            }
        }
        return new ShieldResponse
        {
            CollectedShields = collected,
            NewShields = player.Shields,
            NewShieldBinAmount = (int)player.ShieldsAmount,
            NewShieldBinSize = (int)player.ShieldsSize,
            NewCoins = (int)player.Coins,
        };
    }
}
