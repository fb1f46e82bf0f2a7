/*
 * Exercises three rules of the content types: custom fields are bound to a caller's class,
 * currencies are handed out separately from the list that holds them, and server currencies
 * compare by value. Each test builds its objects in memory and checks the result directly, so no
 * state passes between tests. The two Currency types are different classes, hence the alias for
 * the wallet one.
 */
using Quillmar.Platform.Metagame.Abstractions.Content;
using WalletCurrency = Quillmar.Platform.Metagame.Abstractions.Wallet.Currency;

namespace Quillmar.Platform.Tests.Metagame;

public sealed class ContentTests
{
    public sealed class Prize
    {
        public string? ItemName { get; set; }

        public int Count { get; set; }
    }

    [Fact]
    public void Custom_fields_fill_properties_of_the_same_name_in_any_case()
    {
        var item = new Item { ItemInfoId = "rocket", CustomFields = new() { ["itemname"] = "Rocket", ["COUNT"] = 3, ["glow"] = true } };
        var prize = item.GetItemAs<Prize>();
        Assert.Equal(("Rocket", 3), (prize.ItemName, prize.Count));
        // The text "three" cannot become the int Count, and the failure must reach the caller as
        // an ArgumentException or a subclass instead of leaving Count at 0.
        Assert.ThrowsAny<ArgumentException>(() => new Item { CustomFields = new() { ["count"] = "three" } }.GetItemAs<Prize>());
    }

    [Fact]
    public void Currencies_come_back_as_a_copy_and_items_as_the_content_s_own()
    {
        var coins = new Quillmar.Platform.Wallet.Entities.Currency { Type = "coins", Amount = 2 };
        var content = new Content { Currencies = [coins], Items = [new Item { ItemInfoId = "a" }] };
        var copy = content.GetCurrencies();
        // Replacing slot 0 would also change content.Currencies[0] if both names pointed to one
        // list.
        copy[0] = new Quillmar.Platform.Wallet.Entities.Currency();
        Assert.Same(coins, content.Currencies[0]);
        Assert.Same(content.Items, content.GetItems());
    }

    [Fact]
    public void Server_currencies_are_equal_by_exact_type_and_amount()
    {
        var gems = new WalletCurrency { Type = "gems", Amount = 5 };
        Assert.Equal(new WalletCurrency { Type = "gems", Amount = 5 }, gems);
        Assert.Equal(new WalletCurrency { Type = "gems", Amount = 5 }.GetHashCode(), gems.GetHashCode());
        Assert.NotEqual(new WalletCurrency { Type = "Gems", Amount = 5 }, gems);
        Assert.False(gems.Equals(null));
        Assert.Equal("Currency { Type: gems, Amount: 5 }", gems.ToString());
    }
}
