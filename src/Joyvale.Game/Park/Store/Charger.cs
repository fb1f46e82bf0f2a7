/*
 * Checks and deducts store charges against the player's coin and ticket balances, and adds bought
 * content to the player's pending values. Charging runs in two passes: each amount is checked
 * first, and the deductions run after the whole map has passed. Delivery has no such check up
 * front, so an unrecognised currency or item is logged and skipped while the rest is still given.
 */
using Motor;
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Entities;

namespace Joyvale.Source.Store;

/// <summary>The store's charging adapter over the player's coins ("coin") and tickets ("ticket").</summary>
public sealed class Charger : ICharger
{
    public const string CoinId = "coin";
    public const string TicketId = "ticket";

    static PlayerData Player => GlobalManager.Instance.playerData;

    /// <summary>Takes every amount, in the map's order, or nothing when any one is short or unknown.</summary>
    public bool SpendCurrencies(IReadOnlyDictionary<string, long> currencies, string reason)
    {
        // Deductions are queued rather than made in the loop below, because a later short or
        // unknown currency returns false and nothing here puts coins back. With 100 coins and 5
        // tickets, a price of 50 coins and 10 tickets leaves both balances untouched.
        var steps = new List<Action>();
        foreach (var (id, amount) in currencies)
        {
            if (!HasEnoughCurrency(id, amount)) return false;
            steps.Add(() => Spend(id, amount));
        }
        foreach (var step in steps) step();
        return true;
    }

    public bool HasEnoughCurrency(IReadOnlyDictionary<string, long> currencies)
    {
        foreach (var (id, amount) in currencies)
            if (!HasEnoughCurrency(id, amount)) return false;
        return true;
    }

    /// <summary>A negative amount is no price: spending it would add to the balance.</summary>
    static bool HasEnoughCurrency(string id, long amount)
    {
        if (amount < 0)
        {
            Log.Warning("[Charger] The amount " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of [" + id + "] cannot be charged.");
            return false;
        }

        // A price equal to the balance passes: 500 coins cover 500 but not 501. An amount of zero
        // passes for a known currency.
        if (Balance(id) is { } balance) return (long)balance.balance >= amount;
        Log.Warning("[Charger] No currency was found with the ID [" + id + "].");
        return false;
    }

    static void Spend(string id, long amount)
    {
        // SpendCurrencies has already checked the amount to lie between zero and the balance, so
        // the cast to int keeps its value.
        if (Balance(id) is { } balance) balance.Deduct((int)amount);
        else Log.Warning("[Charger] No currency was found with the ID [" + id + "].");
    }

    static TrackableInt? Balance(string id) => id switch
    {
        CoinId => Player.coins,
        TicketId => Player.tickets,
        _ => null,
    };
}

/// <summary>The store's delivery adapter: bought currencies and boosters go to the player's pending values, which the park rolls in.</summary>
public sealed class ContentGiver : IContentGiver
{
    static PlayerData Player => GlobalManager.Instance.playerData;

    public void Give(IReadOnlyContent content)
    {
        foreach (var (id, amount) in content.Currencies) GiveCurrency(id, amount);
        // A null list counts as empty, and null entries are passed over.
        foreach (var item in content.Items ?? [])
            if (item is not null) GiveItem(item);
    }

    static void GiveCurrency(string id, long amount)
    {
        switch (StoreProduct.ToItem(id))
        {
            case Offer.Item.Ticket: Player.ticketDelta.Add((int)amount); break;
            case Offer.Item.Coin: Player.coinDelta.Add((int)amount); break;
            default: Log.Warning("[Content Giver] No currency was found with the ID [" + id + "]. Skipping..."); break;
        }
    }

    static void GiveItem(IReadOnlyItem item)
    {
        // A missing quantity counts as one, and zero or a negative number is raised to one, so a
        // recognised item adds at least one.
        var count = Math.Max(1, StoreProduct.Quantity(item) ?? 1);
        TrackableInt? pending = StoreProduct.ToItem(item.ItemInfoId) switch
        {
            Offer.Item.Dart => Player.dartsDelta,
            Offer.Item.Mallet => Player.malletsDelta,
            Offer.Item.Watergun => Player.watergunsDelta,
            Offer.Item.Tornado => Player.tornadosDelta,
            Offer.Item.Rocket => Player.preLevelRocketsDelta,
            Offer.Item.Colorbomb => Player.preLevelColorBombsDelta,
            Offer.Item.Bomb => Player.preLevelBombsDelta,
            _ => null,
        };
        if (pending is null) Log.Error("[Content Giver] Could not identify item [" + item.ItemInfoId + "] to give. Skipping...");
        else pending.Add(count);
    }
}
