/*
 * Pins down how protobuf messages become the flat string map that analytics events carry.
 * ProtobufBrambleParser gives the event id from the message's full name and a map with one entry
 * per top-level field that is set. Scalars appear as bare text, while lists, maps and nested
 * messages are written as JSON inside a single value. The tests go from real commerce messages to
 * a Sample with many field kinds, and then to the rule for values that are left out.
 */
using Catalog.Modules.Store;
using Catalog.Modules.Wallet;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Quillmar.Platform.Analytics;
using Quillmar.Tests.Flattening;

namespace Quillmar.Platform.Tests.Analytics;

public class ProtobufFlatteningTests
{
    [Fact]
    public void CommerceEventsFlattenToTheirFieldsInNumberOrder()
    {
        // The second currency has no amount, so its JSON object has no "amount" key at all rather
        // than a zero.
        var balance = new CurrenciesBalance { Balances = { new WalletCurrency { CurrencyType = "coins", Amount = 10 }, new WalletCurrency { CurrencyType = "gems" } } };
        Assert.Equal("catalog.modules.wallet.CurrenciesBalance", ProtobufBrambleParser.GetProtoName(balance));
        Assert.Equal(new Dictionary<string, string> { ["balances"] = """[{"currency_type":"coins","amount":10},{"currency_type":"gems"}]""" }, ProtobufBrambleParser.ToStringMap(balance));

        var earned = new EarnCurrency { EarnTransaction = new Transaction { CurrencyType = "coins", Amount = 50, Balance = 150 } };
        Assert.Equal("""{"currency_type":"coins","amount":50,"balance":150}""", ProtobufBrambleParser.ToStringMap(earned)["earn_transaction"]);

        var started = new BuyProductStarted { ProductId = "pack_1", Placement = "shop" };
        // Compared as a list of pairs, so the order of the entries is checked as well as their
        // values.
        Assert.Equal([new("product_id", "pack_1"), new KeyValuePair<string, string>("placement", "shop")], ProtobufBrambleParser.ToStringMap(started));
        Assert.Equal("""["a","b"]""", ProtobufBrambleParser.ToStringMap(new StoreContentUpdated { ProductIds = { "a", "b" } })["product_ids"]);
        // 3,000,000,000 is above the largest signed 32-bit value, 2,147,483,647, so this catches a
        // narrowing of the amount.
        Assert.Equal("3000000000", ProtobufBrambleParser.ToStringMap(new WalletCurrency { Amount = 3_000_000_000 })["amount"]);
        Assert.Equal("0.99", ProtobufBrambleParser.ToStringMap(new PurchaseInfo { SkuReferencePrice = 0.99 })["sku_reference_price"]);
        // A nested message that was assigned but has no fields set still gives an entry, "{}".
        Assert.Equal("{}", ProtobufBrambleParser.ToStringMap(new PurchaseInfo { Content = new Catalog.Modules.Shared.Content() })["content"]);
        Assert.Empty(ProtobufBrambleParser.ToStringMap(new IAPInitializationSucceeded()));
        // Null is accepted by both methods and gives an empty name and an empty map.
        Assert.Equal(("", 0), (ProtobufBrambleParser.GetProtoName(null), ProtobufBrambleParser.ToStringMap(null).Count));
    }

    [Fact]
    public void EveryKindOfValueHasItsTextBareAtTheTopAndQuotedInsideAMessage()
    {
        // The same instant is used at the top level and inside Leg, to compare the bare and the
        // quoted form.
        var at = Timestamp.FromDateTime(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        // The values are picked so that each text can be worked out by hand. The bytes 1, 2, 3 are
        // one full base64 group and give AQID with no padding, and ulong.MaxValue does not fit a
        // signed 64-bit number.
        var sample = new Sample
        {
            Tier = Tier.Gold,
            Leg = new Leg { Label = "say \"hi\"", Tier = Tier.Silver, Blob = ByteString.CopyFrom(1, 2, 3), At = at },
            Names = { "a", "b" },
            Counts = { ["a"] = 1 },
            Flags = { [7] = true },
            Ratio = 0.1,
            Share = 0.5f,
            Blob = ByteString.CopyFrom(1, 2, 3),
            Data = Struct.Parser.ParseJson("""{"k": 1, "s": "v"}"""),
            At = at,
            On = true,
            Big = ulong.MaxValue,
            Delta = -5,
            Tiers = { Tier.Gold, Tier.Silver },
        };

        // Enums use their upper-case proto names. The Struct text has spaces inside its braces,
        // unlike the compact JSON of nested messages and maps, so the two cannot be compared by
        // one format.
        Assert.Equal(new Dictionary<string, string>
        {
            ["tier"] = "GOLD",
            ["leg"] = """{"label":"say "hi"","tier":"SILVER","blob":"AQID","at":"2024-05-01T12:00:00Z"}""",
            ["names"] = """["a","b"]""",
            ["counts"] = """{"a":1}""",
            ["flags"] = """{"7":true}""",
            ["ratio"] = "0.1",
            ["share"] = "0.5",
            ["blob"] = "AQID",
            ["data"] = """{ "k": 1, "s": "v" }""",
            ["at"] = "2024-05-01T12:00:00Z",
            ["on"] = "true",
            ["big"] = "18446744073709551615",
            ["delta"] = "-5",
            ["tiers"] = "[,]",
        }, ProtobufBrambleParser.ToStringMap(sample));
    }

    [Fact]
    public void DefaultValuesAreLeftOutButASetEmptyMessageIsNot()
    {
        // Negative zero counts as the default as well, although its bits differ from those of
        // plain zero.
        Assert.Empty(ProtobufBrambleParser.ToStringMap(new Sample { Ratio = -0.0, Tier = Tier.None, Data = null }));
        // Presence decides for messages: Leg holds only a default value and still appears as "{}",
        // and an empty Struct appears as "{ }".
        Assert.Equal(new Dictionary<string, string> { ["leg"] = "{}", ["data"] = "{ }" },
            ProtobufBrambleParser.ToStringMap(new Sample { Leg = new Leg { Tier = Tier.None }, Data = new Struct() }));
    }
}
