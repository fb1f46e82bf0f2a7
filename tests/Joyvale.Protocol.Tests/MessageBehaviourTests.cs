/*
 * Pins down how the generated protobuf messages behave where callers could easily be surprised:
 * presence of zero values, JSON text, cloning, merging and round trips. Each test builds or parses
 * a message, then compares it with a literal text, a tuple or a second message. SampleState
 * supplies the nested state that the clone and round-trip tests share. A failure here means that
 * the schema or the library now treats stored or sent data differently.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Protos;

namespace Joyvale.Protocol.Tests;

public class MessageBehaviourTests
{
    [Fact]
    public void Currency_presence_is_written_but_not_compared()
    {
        // Assigning zero still marks the field as present, so it is printed, while equality looks
        // at the value alone and finds 0 on both sides.
        var present = new Currency { Tickets = 0 };
        var absent = new Currency();
        Assert.True(present.HasTickets);
        Assert.Equal(present, absent);
        Assert.Equal("{ \"tickets\": \"0\" }", present.ToString());
        Assert.Equal("{ }", absent.ToString());

        var cleared = new Currency { Tickets = 7 };
        cleared.ClearTickets();
        Assert.Equal((0L, false, 0), (cleared.Tickets, cleared.HasTickets, cleared.CalculateSize()));

        var merged = new Currency { Tickets = 5, Coins = 9 };
        // A present zero overwrites the 5, whereas the absent coins leave the 9 alone. A caller
        // who wants to leave a field untouched must therefore not set it, even to zero.
        merged.MergeFrom(new Currency { Tickets = 0 });
        Assert.Equal((0L, 9L), (merged.Tickets, merged.Coins));
    }

    [Fact]
    public void Read_currency_without_coins_reads_zero_and_hides_the_member()
    {
        // These bytes carry tickets alone. Coins then read as 0, and only HasCoins tells that
        // apart from a zero that was sent.
        var currency = Currency.Parser.ParseFrom(Convert.FromHexString("0878"));
        Assert.Equal((120L, 0L, false), (currency.Tickets, currency.Coins, currency.HasCoins));
        Assert.Equal("{ \"tickets\": \"120\" }", currency.ToString());
    }

    [Fact]
    public void Text_form_quotes_64_bit_numbers_only()
    {
        // Protobuf's JSON form writes 64-bit integers as strings, since many JSON readers hold
        // numbers as doubles and would lose digits. 32-bit ones such as MaxShields stay bare, and
        // map keys are quoted whatever their type.
        Assert.Equal("{ \"newTickets\": \"12\" }", new Match3FinishResponse { NewTickets = 12 }.ToString());
        Assert.Equal("{ \"maxShields\": 12 }", new Match3FinishResponse { MaxShields = 12 }.ToString());
        Assert.Equal("{ \"inSeconds\": \"60\" }", new ScheduleBotMessage { InSeconds = 60 }.ToString());
        Assert.Equal("{ \"entries\": { \"2\": \"3\" } }", new Inventory { Entries = { [2] = 3 } }.ToString());
        Assert.Equal("{ \"status\": \"MATCH3_WIN\", \"bins\": { } }",
            new Match3FinishRequest { Status = Match3Result.Match3Win, Bins = new() }.ToString());
        Assert.Equal("{ \"playerToAttack\": \"p\" }", new BotAttackRequest { PlayerToAttack = "p" }.ToString());
    }

    [Fact]
    public void Struct_and_timestamp_show_as_json_values()
    {
        var config = new Configuration { Name = "park", Data = Struct.Parser.ParseJson("{\"bet\": 2}") };
        Assert.Equal("{ \"name\": \"park\", \"data\": { \"bet\": 2 } }", config.ToString());
        Assert.DoesNotContain("data", new Configuration { Name = "park" }.ToString());

        // A timestamp keeps the instant and not the offset, so noon at two hours ahead of UTC
        // prints as 10:00Z.
        var entry = new NewsFeedEntry { ActionTimestamp = Timestamp.FromDateTimeOffset(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.FromHours(2))) };
        Assert.Equal("{ \"actionTimestamp\": \"2024-05-01T10:00:00Z\" }", entry.ToString());
    }

    [Fact]
    public void Clone_is_deep_and_equal_messages_hash_alike()
    {
        var state = SampleState();
        var copy = state.Clone();
        Assert.Equal(state, copy);
        Assert.Equal(state.GetHashCode(), copy.GetHashCode());

        // The change is made two levels down, inside a list, so a shallow copy would turn the
        // original's level from 2 to 99 as well.
        copy.ParkState.Buildings[0].Level = 99;
        Assert.Equal(2, state.ParkState.Buildings[0].Level);
        Assert.NotEqual(state, copy);
    }

    [Fact]
    public void Merging_appends_lists_and_replaces_shared_map_keys()
    {
        var left = new Inventory { Entries = { [2] = 1, [3] = 1 } };
        // Key 3 is in both maps and takes the incoming 8; key 2 is only on the left and keeps its
        // 1. Lists have no keys to match, so the feed below ends up with both entries in order.
        left.MergeFrom(new Inventory { Entries = { [3] = 8 } });
        Assert.Equal(8, left.Entries[3]);
        Assert.Equal(1, left.Entries[2]);

        var feed = new NewsFeed { Entries = { new NewsFeedEntry { PlayerName = "a" } } };
        feed.MergeFrom(new NewsFeed { Entries = { new NewsFeedEntry { PlayerName = "b" } } });
        Assert.Equal(["a", "b"], feed.Entries.Select(e => e.PlayerName));
    }

    [Fact]
    public void A_missing_timestamp_stays_absent_rather_than_zero()
    {
        var info = GetEnergyTimerInfoResponse.Parser.ParseFrom(Convert.FromHexString("1803"));
        // Message fields are null when absent, so callers must check before reading the time.
        Assert.Null(info.CollectTimestamp);
        Assert.Equal(3, info.Tickets);
    }

    [Fact]
    public void Full_state_round_trips_in_binary_and_json()
    {
        var state = SampleState();
        Assert.Equal(state, State.Parser.ParseFrom(state.ToByteArray()));

        // Default values are normally left out of the JSON. Writing them adds members such as a
        // zero starRecord, and parsing those back must still give an equal state.
        var json = new JsonFormatter(JsonFormatter.Settings.Default.WithFormatDefaultValues(true)).Format(state);
        Assert.Contains("\"starRecord\": \"0\"", json);
        Assert.Equal(state, State.Parser.ParseJson(json));

        // The repeated prize card shows that duplicates and order survive, and 1L << 40 is too
        // large for 32 bits, so a narrowed field would fail the comparison.
        var raid = new RaidResponse
        {
            Reward = 5000,
            PossiblePrizes = { 5000, 3300, 1650 },
            PrizeCards = { RaidChestType.Top, RaidChestType.Lowest, RaidChestType.Top },
            NextTarget = new RaidNextTarget { Victim = new PublicProfile { Name = "Bo" }, NextMaxReward = 1L << 40 },
        };
        Assert.Equal(raid, RaidResponse.Parser.ParseJson(JsonFormatter.Default.Format(raid)));
        Assert.Equal(raid, RaidResponse.Parser.ParseFrom(raid.ToByteArray()));
    }

    /// <summary>
    /// Returns a new message on every call, so a test may change it freely. The clone test relies
    /// on the first building having level 2.
    /// </summary>
    static State SampleState() => new()
    {
        MatchLevel = 42,
        Stars = 40,
        MaxShields = 3,
        ParkState = new ParkState
        {
            ParkLevel = 1,
            SectionLevel = 2,
            Buildings =
            {
                new Building { Level = 2, Healthy = true },
                new Building { Level = 1, LastAttacker = new PublicProfile { Name = "Rex", Avatar = "ProfilePics/pic07", Stars = 9 } },
            },
        },
        Bins = new Bins { ShieldsAmount = 4, ShieldsSize = 10, IsRaidFull = true, ChanceAmount = 7 },
        Match3 = new Match3 { Status = Match3State.Playing, LastEntryFee = 300 },
        RaidNextTarget = new RaidNextTarget { Victim = new PublicProfile { PlayerId = "v1" }, NextMaxReward = 2500 },
    };
}
