/*
 * Declares the requests that read, buy, use and set inventory items, plus one for a shield. Buying
 * and using name a single item id, while the cheat sends a whole Inventory.
 */
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Server.Routes;

public static class InventoryRoutes
{
    public const string module = "inventory";

    public static readonly ServerRoute Get = new(module, "get", typeof(Inventory), new Empty());
    /// <summary>
    /// The example names only an item; the request shown carries no price or amount.
    /// </summary>
    public static readonly ServerRoute Buy = new(module, "buy", typeof(BuyItemResponse),
        new BuyItemRequest { Item = InventoryItemId.InventoryDart });
    public static readonly ServerRoute Use = new(module, "use", typeof(UseItemResponse),
        new UseItemRequest { Item = InventoryItemId.InventoryDart });
    public static readonly ServerRoute AddShield = new(module, "addShield", typeof(ShieldResponse), new Empty());

    /// <remarks>Declared with an empty answer; callers decode an <see cref="Inventory"/>.</remarks>
    public static readonly ServerRoute SetInventory = new("inventoryCheats", "setInventory", typeof(Empty),
        new Inventory { Entries = { [(int)InventoryItemId.InventoryRocket] = 1 } });
}
