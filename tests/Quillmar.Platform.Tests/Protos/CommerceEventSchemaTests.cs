/*
 * Pins the generated Protobuf event classes to a published contract from two sides: the shape of
 * the schema and the bytes the messages produce. The schema test finds the descriptors by
 * reflection, turns each message into one text line through Describe and TypeOf, and compares the
 * lines with the Expected table. The encoding tests serialise small messages, compare the hex with
 * hand-written bytes, and parse those bytes back. The remaining tests cover merging, unknown
 * fields, and messages that differ in name alone. A deliberate schema change therefore has to be
 * made in the table and, where bytes move, in the encoding rows too.
 */
using System.Reflection;
using Catalog.Dynamicoffers;
using Catalog.Modules.Inventory;
using Catalog.Modules.Shared;
using Catalog.Modules.Store;
using Catalog.Modules.Wallet;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;
using Xunit.Abstractions;

namespace Quillmar.Platform.Tests.Protos;

public class CommerceEventSchemaTests(ITestOutputHelper output)
{
    // Event id, then each field as number:name:type, as the analytics back end reads them.
    const string Expected = """
        catalog.dynamicoffers.OfferDisplayed 1:player_id:string 2:offer_id:string 3:offer_sku:string 4:location:string 5:metadata:google.protobuf.Struct 6:recommendation_id:string
        catalog.dynamicoffers.OfferPurchased 1:player_id:string 2:offer_id:string 3:offer_sku:string 4:transaction_id:string 5:recommendation_id:string
        catalog.modules.inventory.Item 1:item_id:string 2:amount:int64 3:custom_fields:string
        catalog.modules.inventory.ItemEarned 1:item_id:string 2:amount:int64 3:custom_fields:string
        catalog.modules.inventory.ItemRemoved 1:item_id:string 2:amount:int64 3:custom_fields:string
        catalog.modules.inventory.ItemSeen 1:item_id:string 2:amount:int64 3:custom_fields:string
        catalog.modules.inventory.ItemUpdated 1:item_id:string 2:amount:int64 3:custom_fields:string
        catalog.modules.inventory.PlayerInventory 1:items:repeated catalog.modules.inventory.Item
        catalog.modules.shared.Content 1:currencies:repeated catalog.modules.wallet.WalletCurrency 2:items:repeated catalog.modules.inventory.Item
        catalog.modules.store.BuyProductAttempted 1:purchase_id:string 2:product_id:string 3:placement:string
        catalog.modules.store.BuyProductFailed 1:purchase_id:string 2:product_id:string 3:placement:string 4:reason:string
        catalog.modules.store.BuyProductStarted 1:product_id:string 2:sku:string 3:placement:string
        catalog.modules.store.BuyProductSucceeded 1:purchase_id:string 2:order_id:string 3:product_id:string 4:placement:string 5:converted_currencies:bool 6:suplimentary_iap_product_id:string
        catalog.modules.store.ClaimProductOrderFailed 1:order_id:string 2:transaction_id:string 3:product_id:string 4:sku:string 5:error_reason:string 6:error_code:string
        catalog.modules.store.ClaimProductOrderStarted 1:order_id:string 2:transaction_id:string 3:product_id:string 4:sku:string
        catalog.modules.store.ClaimProductOrderSucceeded 1:order_id:string 2:transaction_id:string 3:product_id:string 4:sku:string
        catalog.modules.store.ConcurrentIAPNotAllowed 1:product_id:string 2:sku:string
        catalog.modules.store.CreateIntentionToBuyFailed 1:product_id:string 2:sku:string 3:error_reason:string 4:error_code:string
        catalog.modules.store.CreateIntentionToBuySucceeded 1:product_id:string 2:sku:string
        catalog.modules.store.IAPInitializationFailed 1:error_reason:string 2:error_code:string
        catalog.modules.store.IAPInitializationSucceeded
        catalog.modules.store.IAPStarted 1:product_id:string 2:sku:string 3:placement:string
        catalog.modules.store.IAPStoreFailed 1:product_id:string 2:sku:string 3:transaction_id:string 4:error_reason:string 5:error_code:string
        catalog.modules.store.IAPSucceeded 1:product_id:string 2:sku:string 3:transaction_id:string
        catalog.modules.store.InitializeIAP 1:skus:repeated string
        catalog.modules.store.PurchaseInfo 1:product_id:string 2:purchase_id:string 3:sku:string 4:transaction_id:string 5:content:catalog.modules.shared.Content 6:currency_cost:catalog.modules.wallet.WalletCurrency 7:sku_reference_price:double
        catalog.modules.store.StoreContentUpdated 3:product_ids:repeated string
        catalog.modules.wallet.ConvertCurrency 1:earn_transaction:catalog.modules.wallet.Transaction 2:spend_transaction:catalog.modules.wallet.Transaction
        catalog.modules.wallet.CurrenciesBalance 1:balances:repeated catalog.modules.wallet.WalletCurrency
        catalog.modules.wallet.EarnCurrency 1:earn_transaction:catalog.modules.wallet.Transaction
        catalog.modules.wallet.SpendCurrency 1:spend_transaction:catalog.modules.wallet.Transaction
        catalog.modules.wallet.Transaction 1:currency_type:string 2:amount:int64 3:balance:int64 4:kind:string
        catalog.modules.wallet.WalletCurrency 1:currency_type:string 2:amount:int64
        """;

    /// <summary>
    /// Scans the assembly that holds PurchaseInfo for generated holder classes, so a newly
    /// generated file is picked up without being listed here. The null-tolerant namespace test
    /// skips types in the global namespace. A matching type without a public static Descriptor
    /// property would throw inside this static initialiser and so fail the tests of the class, not
    /// just the one reading Files.
    /// </summary>
    static readonly FileDescriptor[] Files = typeof(PurchaseInfo).Assembly.GetTypes()
        .Where(t => t.Namespace?.StartsWith("Catalog.", StringComparison.Ordinal) == true && t.Name.EndsWith("Reflection", StringComparison.Ordinal))
        .Select(t => (FileDescriptor)t.GetProperty("Descriptor", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!)
        .ToArray();

    /// <summary>
    /// Adding or removing an event means changing the count and the Expected table together.
    /// </summary>
    [Fact]
    public void Thirty_three_files_hold_one_message_each_with_the_published_fields()
    {
        // Checked first because Assert.All passes on an empty list, so a scan that found nothing
        // would slip through the next two checks.
        Assert.Equal(33, Files.Length);
        // Makes the MessageTypes[0] lookup below complete: a second message in a file would
        // otherwise be left out of the comparison.
        Assert.All(Files, f => Assert.Single(f.MessageTypes));
        Assert.All(Files, f => Assert.Empty(f.EnumTypes));
        // Ordinal order has to match the order of the table. Capitals sort before small letters,
        // so IAPSucceeded comes before InitializeIAP; a new line in Expected must be placed by
        // that rule.
        var actual = Files.Select(f => f.MessageTypes[0]).OrderBy(m => m.FullName, StringComparer.Ordinal).Select(Describe).ToArray();
        // The raw string takes its line breaks from this source file, so the split relies on LF
        // endings; with CRLF each line but the last would keep a trailing carriage return and
        // differ.
        Assert.Equal(Expected.Split('\n'), actual);
        foreach (var line in actual) output.WriteLine(line);
    }

    [Fact]
    public void File_names_and_generator_options_follow_the_catalogue()
    {
        // Java and Objective-C options leave no trace in the C# classes, so they are read from the
        // descriptor's proto form.
        var item = ItemReflection.Descriptor;
        Assert.Equal("catalog/modules/inventory/item.proto", item.Name);
        Assert.Equal("ItemProto", item.ToProto().Options.JavaOuterClassname);
        Assert.Equal("CMI", item.ToProto().Options.ObjcClassPrefix);
        Assert.True(item.ToProto().Options.JavaMultipleFiles);
        Assert.Equal("catalog/modules/store/iap_started.proto", IAPStarted.Descriptor.File.Name);
        Assert.Equal("IapStartedProto", IAPStarted.Descriptor.File.ToProto().Options.JavaOuterClassname);
        // Dependencies come in import order, so swapping the two imports in the proto file would
        // fail this even though the fields stay the same.
        Assert.Equal(["catalog/modules/shared/content.proto", "catalog/modules/wallet/wallet_currency.proto"],
            PurchaseInfo.Descriptor.File.Dependencies.Select(d => d.Name));
    }

    /// <summary>
    /// Each row is a case name, a message and its hex. A tag byte is the field number times 8 plus
    /// the wire type: field 2 as a varint is 10, field 1 with a length is 0A, field 7 as a 64-bit
    /// value is 39. So 12021001 reads as field 2, two bytes long, holding field 2 = 1. Scalars at
    /// their default are skipped, but a message that is set is written even when empty, as tag and
    /// length 00. An int64 of -1 takes ten varint bytes.
    /// </summary>
    public static TheoryData<string, IMessage, string> Encodings => new()
    {
        { "defaults write nothing", new Transaction(), "" },
        { "present empty leg", new EarnCurrency { EarnTransaction = new Transaction() }, "0A00" },
        { "source leg is field 2", new ConvertCurrency { SpendTransaction = new Transaction { Amount = 1 } }, "12021001" },
        { "negative 64-bit amount", new WalletCurrency { Amount = -1 }, "10FFFFFFFFFFFFFFFFFF01" },
        { "item id alone", new Item { ItemId = "a" }, "0A0161" },
        { "store ids under field 3", new StoreContentUpdated { ProductIds = { "a", "b" } }, "1A01611A0162" },
        { "converted flag", new BuyProductSucceeded { ConvertedCurrencies = true }, "2801" },
        { "reference price as a double", new PurchaseInfo { SkuReferencePrice = 0.99 }, "39" + Convert.ToHexString(BitConverter.GetBytes(0.99)) },
        { "present empty content", new PurchaseInfo { Content = new Content() }, "2A00" },
        { "empty sku text is one record", new InitializeIAP { Skus = { "" } }, "0A00" },
        { "no parameters at all", new IAPInitializationSucceeded(), "" },
        { "displayed recommendation", new OfferDisplayed { RecommendationId = "r" }, "320172" },
        { "purchased recommendation", new OfferPurchased { RecommendationId = "r" }, "2A0172" },
        { "present empty metadata", new OfferDisplayed { Metadata = new Struct() }, "2A00" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Events_encode_in_the_published_wire_format(string @case, IMessage message, string hex)
    {
        // Compared with == inside Assert.True so that a failure names the case and shows the bytes
        // actually written.
        Assert.True(Convert.ToHexString(message.ToByteArray()) == hex, $"{@case}: {Convert.ToHexString(message.ToByteArray())}");
        // Parses the expected hex, not the bytes just produced, with the parser of the row's own
        // message type, so reading is checked against the contract independently of writing.
        Assert.Equal(message, message.Descriptor.Parser.ParseFrom(Convert.FromHexString(hex)));
    }

    [Fact]
    public void Content_keeps_currencies_before_items_in_order()
    {
        // 3,000,000,000 is above the 32-bit limit of 2,147,483,647, so a field narrowed to int32
        // could not carry it.
        var content = new Content
        {
            Currencies = { new WalletCurrency { CurrencyType = "gems", Amount = 5 }, new WalletCurrency { CurrencyType = "coins", Amount = 3_000_000_000 } },
            Items = { new Item { ItemId = "dart", Amount = 2 } },
        };
        var back = Content.Parser.ParseFrom(content.ToByteArray());
        Assert.Equal(content, back);
        Assert.Equal(3_000_000_000, back.Currencies[1].Amount);
        // 0A is the tag of field 1, the currencies; items would open with 12.
        Assert.StartsWith("0A", Convert.ToHexString(content.ToByteArray()));
    }

    /// <summary>
    /// The payload bytes carry no type name, so a reader can tell the two events apart only by the
    /// message's full name, which has to travel outside the payload.
    /// </summary>
    [Fact]
    public void Same_fields_under_different_names_make_different_events()
    {
        var earned = new ItemEarned { ItemId = "x", Amount = 2 };
        var seen = new ItemSeen { ItemId = "x", Amount = 2 };
        Assert.Equal(earned.ToByteArray(), seen.ToByteArray());
        Assert.NotEqual(ItemEarned.Descriptor.FullName, ItemSeen.Descriptor.FullName);
    }

    /// <summary>
    /// Merging goes into the Struct already present instead of replacing it: {a:1, b:1} with {b:2,
    /// c:3} ends as {a:1, b:2, c:3}. Keys are sorted before comparing, so the test does not lean on
    /// map order.
    /// </summary>
    [Fact]
    public void Metadata_merges_key_by_key_with_the_incoming_value_winning()
    {
        var target = new OfferDisplayed { Metadata = Struct.Parser.ParseJson("{\"a\": 1, \"b\": 1}") };
        target.MergeFrom(new OfferDisplayed { Metadata = Struct.Parser.ParseJson("{\"b\": 2, \"c\": 3}") });
        Assert.Equal(["a", "b", "c"], target.Metadata.Fields.Keys.Order());
        Assert.Equal(2, target.Metadata.Fields["b"].NumberValue);
    }

    /// <summary>
    /// 1005 is amount = 5, and 1801 is field 3 = 1, which WalletCurrency does not declare. The
    /// parser keeps it and writes it after the known field, so data from a newer schema survives a
    /// pass through this one.
    /// </summary>
    [Fact]
    public void Unknown_fields_are_written_back()
    {
        var parsed = WalletCurrency.Parser.ParseFrom(Convert.FromHexString("1005" + "1801"));
        Assert.Equal("10051801", Convert.ToHexString(parsed.ToByteArray()));
    }

    /// <summary>
    /// Builds a line in the format of Expected. The name is prepended before joining, so a message
    /// without fields, such as IAPInitializationSucceeded, yields its bare name with no trailing
    /// space.
    /// </summary>
    static string Describe(MessageDescriptor m) =>
        string.Join(" ", m.Fields.InFieldNumberOrder().Select(f => $"{f.FieldNumber}:{f.Name}:{TypeOf(f)}").Prepend(m.FullName));

    /// <summary>
    /// The switch binds tighter than the plus, so the repeated prefix applies to both arms. Message
    /// fields give the full name of their type; others give the lower-cased enum name, Int64
    /// becoming int64.
    /// </summary>
    static string TypeOf(FieldDescriptor f) => (f.IsRepeated ? "repeated " : "") + f.FieldType switch
    {
        FieldType.Message => f.MessageType.FullName,
        var t => t.ToString().ToLowerInvariant(),
    };
}
