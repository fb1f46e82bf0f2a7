/*
 * Checks the two adapters between the store and the player's data. Charger takes prices straight
 * from the balances, all currencies or none, while ContentGiver puts bought content into the
 * pending values that the park presents later. The remaining tests cover how store keys map to
 * item kinds and how kinds map to pictures. Errors that are expected to be logged are announced to
 * the host before the call that causes them.
 */
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Joyvale.Source.Store;
using Quillmar.Platform.Store.Entities;

namespace Joyvale.Game.Tests.Park.Store;

/// <summary>The store's charging and delivery adapters over the player's balances and pending values.</summary>
public sealed class StoreAdapterTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so balances never carry over from one test to
    /// another.
    /// </summary>
    readonly ParkGame game = new();
    readonly Charger charger = new();
    readonly ContentGiver giver = new();

    public void Dispose() => game.Dispose();

    PlayerData Player => game.Player;

    [Fact]
    public void ChargesTakeEveryCurrencyOrNone()
    {
        Player.coins.Set(500);
        Player.tickets.Set(20);

        // The 300 coins could be paid but 25 tickets exceed the 20 held, so the coins must stay
        // untouched as well.
        Assert.False(charger.SpendCurrencies(new Dictionary<string, long> { ["coin"] = 300, ["ticket"] = 25 }, "StoreListing"));
        Assert.Equal((500, 20), (Player.coins.balance, Player.tickets.balance));

        // An empty price is free and succeeds.
        Assert.True(charger.SpendCurrencies(new Dictionary<string, long>(), "StoreListing"));
        Assert.True(charger.SpendCurrencies(new Dictionary<string, long> { ["coin"] = 300, ["ticket"] = 20 }, "StoreListing"));
        Assert.Equal((200, 0), (Player.coins.balance, Player.tickets.balance));
        // The new balance has also reached the stored preferences, not just memory.
        Assert.Equal(200, GamePreferences.Store.GetInt("coins"));
    }

    [Theory]
    [InlineData("coin", 200, true)]
    [InlineData("coin", 201, false)]
    [InlineData("ticket", 20, true)]
    [InlineData("gem", 1, false)]
    [InlineData("coin", -50, false)]
    public void EnoughIsAtLeastTheAmountOfAKnownCurrency(string id, long amount, bool enough)
    {
        Player.coins.Set(200);
        Player.tickets.Set(20);

        Assert.Equal(enough, charger.HasEnoughCurrency(new Dictionary<string, long> { [id] = amount }));
        // One unknown currency refuses the whole charge, even though the single coin is
        // affordable.
        Assert.False(charger.SpendCurrencies(new Dictionary<string, long> { ["coin"] = 1, ["gem"] = 1 }, "StoreListing"));
        Assert.Equal(200, Player.coins.balance);
        // A negative price would pay the player for buying.
        Assert.False(charger.SpendCurrencies(new Dictionary<string, long> { ["coin"] = -50 }, "StoreListing"));
        Assert.Equal(200, Player.coins.balance);
    }

    [Fact]
    public void DeliveryFillsThePendingValuesAndSkipsWhatItCannotGive()
    {
        game.Host.ExpectError("[Store Product] Could not find item AWARD_SPARKLERS. Considering as DART.");
        game.Host.ExpectError("[Content Giver] Could not identify item [AWARD_COINS] to give. Skipping...");
        // Counts notifications: coins are named both as a currency and as an item, but only the
        // currency is given, so there is exactly one.
        var coinsHeard = 0;
        Player.coinDelta.Subscribe(_ => coinsHeard++);

        giver.Give(new Content
        {
            Currencies = new Dictionary<string, long> { ["AWARD_COINS"] = 100, ["AWARD_TICKETS"] = 40, ["AWARD_DARTS"] = 9 },
            Items =
            [
                Item("AWARD_MALLETS", 5), Item("AWARD_WATER_GUNS", 0), Item("AWARD_TORNADOES", null),
                Item("AWARD_PRE_LEVEL_ROCKETS", 2), Item("AWARD_PRE_LEVEL_COLOR_BOMBS", 1), Item("AWARD_PRE_LEVEL_BOMBS", 3),
                Item("AWARD_SPARKLERS", 2), Item("AWARD_COINS", 7),
            ],
        });

        Assert.Equal((100, 40, 1), (Player.coinDelta.balance, Player.ticketDelta.balance, coinsHeard));
        // The two darts come from the unknown sparklers, which count as darts; the nine under
        // Currencies are skipped. A quantity of zero or none still gives one, as the water guns
        // and tornadoes show.
        Assert.Equal((2, 5, 1, 1), (Player.dartsDelta.balance, Player.malletsDelta.balance, Player.watergunsDelta.balance, Player.tornadosDelta.balance));
        Assert.Equal((2, 1, 3), (Player.preLevelRocketsDelta.balance, Player.preLevelColorBombsDelta.balance, Player.preLevelBombsDelta.balance));
        Assert.Contains(game.Host.Log, r => r.Text == "[Content Giver] No currency was found with the ID [AWARD_DARTS]. Skipping...");
    }

    [Theory]
    [InlineData("AWARD_TICKETS", Offer.Item.Ticket)]
    [InlineData("AWARD_COINS", Offer.Item.Coin)]
    [InlineData("AWARD_DARTS", Offer.Item.Dart)]
    [InlineData("AWARD_MALLETS", Offer.Item.Mallet)]
    [InlineData("AWARD_WATER_GUNS", Offer.Item.Watergun)]
    [InlineData("AWARD_TORNADOES", Offer.Item.Tornado)]
    [InlineData("AWARD_PRE_LEVEL_ROCKETS", Offer.Item.Rocket)]
    [InlineData("AWARD_PRE_LEVEL_COLOR_BOMBS", Offer.Item.Colorbomb)]
    [InlineData("AWARD_PRE_LEVEL_BOMBS", Offer.Item.Bomb)]
    public void StoreKeysNameTheirKinds(string key, Offer.Item item) => Assert.Equal(item, StoreProduct.ToItem(key));

    [Fact]
    public void EveryKindHasAPictureAndAnUnknownOneIsLogged()
    {
        foreach (var item in Enum.GetValues<Offer.Item>()) Assert.NotNull(StoreAssetLibrary.GetSprite(item));
        // 42 is cast to the enum without being one of its values, which C# allows, so the library
        // has to cope with it.
        game.Host.ExpectError("[Store Asset Library] Could not recover Sprite for [42]");

        Assert.Null(StoreAssetLibrary.GetSprite((Offer.Item)42));
    }

    /// <summary>
    /// Without a quantity the item has no custom fields at all, rather than a field holding null.
    /// </summary>
    static Item Item(string id, int? quantity) => new()
    {
        ItemInfoId = id,
        CustomFields = quantity is { } q ? new Dictionary<string, object?> { ["quantity"] = q } : null,
    };
}
