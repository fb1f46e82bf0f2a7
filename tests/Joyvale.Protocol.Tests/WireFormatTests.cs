/*
 * Pins the binary form of the protocol: messages are compared with hand-written hex in both
 * directions, and chosen byte strings are parsed to fix how unusual input is treated. Encodings
 * feeds the main theory, which encodes, measures and decodes each row; the other tests cover
 * unknown fields, repeated occurrences, broken input and null text. In the hex, a tag is the field
 * number times 8 plus the wire type, so 12 is field 2 with a length.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Protocol.Tests;

public class WireFormatTests
{
    /// <summary>
    /// Plain zero values are left out, whereas a sub-message or optional field that is set is
    /// written even when empty or zero: hence 1200 for empty Bins and 08001000 for Currency. In the
    /// row with 5 and 3, 0801 is the status, 1204 opens Bins with 4 bytes, 0805 is shield 5 and
    /// 1003 is attack 3.
    /// </summary>
    public static TheoryData<string, IMessage, string> Encodings => new()
    {
        { "won level, no bin candies", new Match3FinishRequest { Status = Match3Result.Match3Win, Bins = new() }, "08011200" },
        { "quit level", new Match3FinishRequest { Status = Match3Result.Match3Lose, Bins = new() }, "08021200" },
        { "5 green 3 yellow", new Match3FinishRequest { Status = Match3Result.Match3Win, Bins = new() { ShieldAmount = 5, AttackAmount = 3 } }, "0801120408051003" },
        { "start at bet 1", new Match3StartRequest { Bet = 1 }, "0801" },
        { "negative int32 takes ten bytes", new Match3StartRequest { Bet = -1 }, "08FFFFFFFFFFFFFFFFFF01" },
        { "currency totals", new Currency { Tickets = 120, Coins = 35 }, "08781023" },
        { "currency present zeros", new Currency { Tickets = 0, Coins = 0 }, "08001000" },
        { "currency one present zero", new Currency { Tickets = 0 }, "0800" },
        { "inventory holding a zero dart count", InventoryOf(5, 0), "0A020805" },
        { "buy a dart", new BuyItemRequest { Item = InventoryItemId.InventoryDart }, "0805" },
        { "use a tornado", new UseItemRequest { Item = InventoryItemId.InventoryTornado }, "0808" },
        { "unspecified item", new UseItemRequest { Item = InventoryItemId.InventoryUnspecified }, "" },
        { "profile request", new ProfileRequest { PlayerName = "abc", ProfileAvatar = "facebook" }, "0A03616263120866616365626F6F6B" },
        { "utf-8 name counts bytes", new ProfileRequest { PlayerName = "\u00e9\u00e8" }, "0A04C3A9C3A8" },
        { "last login at the epoch", new Profile { LastLogin = new Timestamp() }, "2A00" },
        { "collect starts at field 2", new FreeTicketCollectResponse { BaseTickets = 3 }, "1003" },
        { "timer remaining", new FreeTicketTimerResponse { TimeRemaining = 60 }, "083C" },
        { "account data request", new AccountDataRequest { PlayerId = "p1" }, "0A027031" },
        { "strings are never packed", new ConfigurationListRequest { ConfigNames = { "a", "b" } }, "0A01610A0162" },
        { "empty struct still written", new Configuration { Data = new Struct() }, "1A00" },
        { "schedule bot", new ScheduleBotMessage { InSeconds = 60 }, "083C" },
        { "attacked and blocked", new PlayerAttackedNotification { Blocked = true }, "2001" },
        { "raided", new PlayerRaidedNotification { AccountId = "ab", Stolen = 5 }, "0A0261621805" },
        { "social friends", new InviteFacebookFriends { FacebookIds = { "1", "2" } }, "0A01310A0132" },
        { "decline writes only the id", new AcceptFriendRequest { PlayerId = "x" }, "0A0178" },
        { "accept adds the flag", new AcceptFriendRequest { PlayerId = "x", Accept = true }, "0A01781001" },
        { "map entry leaves out a zero value", ProgressionOf(3, 0), "0A020803" },
        { "packed integers", new RaidResponse { PossiblePrizes = { 1, 2 } }, "2A020102" },
        { "packed enumeration", new RaidResponse { PrizeCards = { RaidChestType.Top, RaidChestType.Lowest } }, "32020103" },
        { "all defaults write nothing", new State(), "" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Messages_encode_to_the_bytes_the_server_expects(string @case, IMessage message, string hex)
    {
        // Assert.True is used for its message, which names the row and shows the actual bytes.
        Assert.True(Convert.ToHexString(message.ToByteArray()) == hex, $"{@case}: {Convert.ToHexString(message.ToByteArray())}");
        // Two hex digits make one byte. The size must agree with the output because ToByteArray
        // reserves its buffer from CalculateSize.
        Assert.Equal(hex.Length / 2, message.CalculateSize());
        // Parses the expected hex, not the bytes just produced. The parser comes from the
        // descriptor because the static type is only IMessage.
        var back = message.Descriptor.Parser.ParseFrom(Convert.FromHexString(hex));
        Assert.Equal(message, back);
    }

    [Fact]
    public void Two_inventory_entries_are_two_records()
    {
        var bytes = Convert.ToHexString(new Inventory { Entries = { [2] = 3, [5] = 1 } }.ToByteArray());
        // Each record takes 6 bytes: 0A04 opens the entry, 0802 is the key and 1003 the count.
        // Contains leaves the order of the two open, and 24 digits show that nothing else was
        // written.
        Assert.Contains("0A0408021003", bytes);
        Assert.Contains("0A0408051001", bytes);
        Assert.Equal(24, bytes.Length);
    }

    [Fact]
    public void Server_pushes_and_feeds_decode_from_their_bytes()
    {
        // 0A0141 is the name A, 1801 the type and 2064 the coins, hex 64 being 100.
        var entry = NewsFeedEntry.Parser.ParseFrom(Convert.FromHexString("0A0141180120" + "64"));
        Assert.Equal(("A", NewsType.NewsRaid, 100L), (entry.PlayerName, entry.Type, entry.Coins));

        var friends = FriendsList.Parser.ParseFrom(Convert.FromHexString("0A03120141"));
        Assert.Equal("A", Assert.Single(friends.Friends).Name);
        Assert.Empty(friends.Pending);

        // An absent message field reads as null and an absent number as 0, so code that uses the
        // opponent has to allow for null.
        var raided = PlayerRaidedNotification.Parser.ParseFrom(Convert.FromHexString("0A0261621805"));
        Assert.Null(raided.Opponent);
        Assert.Equal(0, raided.NewCoins);
    }

    [Fact]
    public void Unknown_fields_survive_a_round_trip_after_the_known_ones()
    {
        // Field 4 of the finish request, then field 1 of the collect answer: neither is declared.
        var finish = Match3FinishRequest.Parser.ParseFrom(Convert.FromHexString("2007" + "0801"));
        Assert.Equal(Match3Result.Match3Win, finish.Status);
        // The known status moves to the front although it came second; the undeclared field is
        // appended unchanged.
        Assert.Equal("08012007", Convert.ToHexString(finish.ToByteArray()));
        Assert.DoesNotContain("7", finish.ToString().Replace("MATCH3_WIN", ""));

        var collect = FreeTicketCollectResponse.Parser.ParseFrom(Convert.FromHexString("08091003"));
        Assert.Equal("10030809", Convert.ToHexString(collect.ToByteArray()));
        // Unknown fields count in equality, so the same base tickets are not enough to make the
        // two equal.
        Assert.NotEqual(new FreeTicketCollectResponse { BaseTickets = 3 }, collect);
    }

    [Fact]
    public void A_declared_number_with_another_wire_type_is_kept_aside()
    {
        var single = new SingleInt32 { Value = 9 };
        // 0A is field 1 with a length, while value is declared as a varint. The mismatch is
        // handled like an unknown field, so 9 stays.
        single.MergeFrom(Convert.FromHexString("0A0178"));
        Assert.Equal(9, single.Value);
        Assert.Equal("08090A0178", Convert.ToHexString(single.ToByteArray()));
    }

    [Fact]
    public void Repeats_take_the_last_value_and_merge_sub_messages()
    {
        var start = Match3StartRequest.Parser.ParseFrom(Convert.FromHexString("08020803"));
        Assert.Equal(3, start.Bet);

        // bins occurs twice: shield 5 in the first, attack 3 in the second.
        var finish = Match3FinishRequest.Parser.ParseFrom(Convert.FromHexString("120208051202" + "1003"));
        Assert.Equal((5L, 3L), (finish.Bins.ShieldAmount, finish.Bins.AttackAmount));

        // In a map, a later entry with the same key replaces the value, here 1 by 9.
        var inventory = Inventory.Parser.ParseFrom(Convert.FromHexString("0A0408051001" + "0A0408051009"));
        Assert.Equal(9, inventory.Entries[5]);
    }

    [Fact]
    public void Unpacked_integers_read_like_packed_ones()
    {
        // 28 and 30 are the tags of fields 5 and 6 with one varint each; the packed rows in
        // Encodings use 2A and 32. Both forms must give equal lists.
        var unpacked = RaidResponse.Parser.ParseFrom(Convert.FromHexString("28012802" + "30013003"));
        Assert.Equal(new RaidResponse { PossiblePrizes = { 1, 2 }, PrizeCards = { RaidChestType.Top, RaidChestType.Lowest } }, unpacked);
    }

    [Fact]
    public void Unlisted_enumeration_numbers_pass_through_unchanged()
    {
        // NewsType ends at 3. The 7 is kept as a number, and the JSON text prints the number
        // because there is no name for it.
        var entry = NewsFeedEntry.Parser.ParseFrom(Convert.FromHexString("1807"));
        Assert.Equal(7, (int)entry.Type);
        Assert.Equal("1807", Convert.ToHexString(entry.ToByteArray()));
        Assert.Contains("\"type\": 7", entry.ToString());
    }

    [Theory]
    [InlineData("08")]                     // ends inside a value
    [InlineData("0AFF01")]                 // length past the end
    [InlineData("0F00")]                   // wire type 7
    [InlineData("00")]                     // field number 0
    [InlineData("08FFFFFFFFFFFFFFFFFFFF01")] // varint longer than ten bytes
    [InlineData("0C")]                     // end-group without its start
    public void Broken_input_fails_the_whole_parse(string hex)
    {
        Assert.Throws<InvalidProtocolBufferException>(() => Match3FinishRequest.Parser.ParseFrom(Convert.FromHexString(hex)));
    }

    [Fact]
    public void String_setters_refuse_a_missing_text_and_keep_the_old_one()
    {
        var profile = new Profile { Name = "Ann" };
        // The null check runs before the assignment, so the earlier name is still there
        // afterwards.
        var error = Assert.Throws<ArgumentNullException>(() => profile.Name = null!);
        Assert.Equal("value", error.ParamName);
        Assert.Equal("Ann", profile.Name);
    }

    /// <summary>
    /// The indexer stores the key even when count is 0, so the entry exists and is written without
    /// its value.
    /// </summary>
    static Inventory InventoryOf(int key, long count) => new() { Entries = { [key] = count } };

    static Progression ProgressionOf(int key, int value) => new() { Values = { [key] = value } };
}
