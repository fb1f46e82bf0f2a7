/*
 * Compares the compiled message classes with a written copy of the protocol, so that a changed,
 * lost or renumbered field shows up as a failing test. GameFiles gathers the file descriptors, and
 * the tests walk them by reflection without encoding a message. One test sets the text from
 * SchemaDescription.Of against Expected; the others check totals and namespace, JSON names and the
 * generated enumeration names. Nothing shared is changed, so the tests do not depend on their
 * order.
 */
using Google.Protobuf.Reflection;
using Protos;

namespace Joyvale.Protocol.Tests;

/// <summary>
/// A deliberate schema change has to be made here too: in the matching line of Expected, in the
/// totals when a message or enumeration is added, and in GameFiles when a file is added. Field
/// numbers are copied with their gaps: Match3FinishRequest goes from 3 to 5, and
/// FreeTicketCollectResponse starts at 2.
/// </summary>
public class SchemaTests
{
    /// <summary>
    /// The order is part of the test, because the description of these descriptors is compared with
    /// Expected line by line. Both run alphabetically by file name, so a new descriptor goes in the
    /// same place as its block of text. The imported google/protobuf files stay out of this array,
    /// which keeps their messages out of the totals.
    /// </summary>
    static readonly FileDescriptor[] GameFiles =
    [
        AccountRecoveryReflection.Descriptor, ActionReflection.Descriptor, AttackReflection.Descriptor,
        BotReflection.Descriptor, ClientNotificationReflection.Descriptor, ConfigurationReflection.Descriptor,
        CurrencyReflection.Descriptor, FriendsReflection.Descriptor, IncentiveReflection.Descriptor,
        InventoryReflection.Descriptor, Match3Reflection.Descriptor, NewsReflection.Descriptor,
        PrimitivesReflection.Descriptor, ProfileReflection.Descriptor, ProgressionReflection.Descriptor,
        RaidReflection.Descriptor, RewardReflection.Descriptor, StateReflection.Descriptor,
    ];

    // The protocol as the server's schema publishes it, file by file in declaration order.
    const string Expected = """
        protobuf/account_recovery.proto package=protos
          AccountDataRequest: player_id=1 string
          AccountDataResponse: id=1 string, security_token=2 string
        protobuf/action.proto package=protos imports=google/protobuf/timestamp.proto
          Action: player_name=1 string, profile_avatar=2 string, type=3 int64, raided_gold=4 int64
          NewsFeedAction: player_name=1 string, profile_avatar=2 string, type=3 int64, raided_gold=4 int64, timestamp_info=5 string, action_timestamp=6 google.protobuf.Timestamp
          NewsFeedActions: actions=1 repeated NewsFeedAction
        protobuf/attack.proto package=protos imports=protobuf/profile.proto,protobuf/state.proto
          AttackRequest: player_id=1 string, building_id=2 int32
          AttackResponse: blocked=1 bool, reward=2 int64, new_coins=3 int64, new_attack_bin_amount=4 int32, new_attack_bin_size=5 int32
          OpponentInfo: public_profile=1 PublicProfile, park_state=2 ParkState
          AttackRandomProfileResponse: attackee=1 OpponentInfo
          AttackRevengeListResponse: revenge_profiles=1 repeated OpponentInfo
          AttackFriendsListResponse: attackable_friends=1 repeated OpponentInfo
          AttackGetPlayersResponse: random_profile=1 OpponentInfo, revenge_list=2 repeated OpponentInfo, friends_list=3 repeated OpponentInfo
        protobuf/bot.proto package=protos
          BotAttackRequest: player_to_attack=1 string
          BotRaidRequest: player_to_raid=1 string
          ScheduleBotMessage: inSeconds=1 int64
        protobuf/client_notification.proto package=protos imports=protobuf/profile.proto,protobuf/state.proto
          PlayerRaidedNotification: account_id=1 string, opponent=2 Profile, stolen=3 int64, new_coins=4 int64
          PlayerAttackedNotification: account_id=1 string, opponent=2 Profile, new_park_state=3 ParkState, blocked=4 bool, new_shields=5 int64, attacked_index=6 int32
        protobuf/configuration.proto package=protos imports=google/protobuf/struct.proto
          Configuration: name=1 string, version=2 string, data=3 google.protobuf.Struct
          ConfigurationListRequest: config_names=1 repeated string
          ConfigurationList: configs=1 repeated Configuration
        protobuf/currency.proto package=protos
          Currency: tickets=1 optional int64, coins=2 optional int64
        protobuf/friends.proto package=protos imports=protobuf/profile.proto
          InviteFriendRequest: player_id=1 string
          DeleteFriendRequest: player_id=1 string
          InviteFriendByCodeRequest: player_code=1 string
          InviteFacebookFriends: facebook_ids=1 repeated string
          AcceptFriendRequest: player_id=1 string, accept=2 bool
          FriendsList: friends=1 repeated PublicProfile, pending=2 repeated PublicProfile, invited=3 repeated PublicProfile, suggested=4 repeated PublicProfile
        protobuf/incentive.proto package=protos
          FreeTicketCollectResponse: base_tickets=2 int32, bonus_tickets=3 int32, bonus_percentage=4 int32, total_collected_tickets=5 int32, streak=6 int32
          FreeTicketTimerResponse: time_remaining=1 int32
        protobuf/inventory.proto package=protos
          enum InventoryItemId: INVENTORY_UNSPECIFIED=0, INVENTORY_SHIELD=1, INVENTORY_ROCKET=2, INVENTORY_BOMB=3, INVENTORY_COLOR_ORB=4, INVENTORY_DART=5, INVENTORY_WATER_GUN=6, INVENTORY_MALLET=7, INVENTORY_TORNADO=8
          Inventory: entries=1 map<int32,int64>
          UseItemRequest: item=1 InventoryItemId
          UseItemResponse: new_amount=1 int32
          ShieldResponse: collected_shields=1 int32, new_shields=2 int32, new_shield_bin_amount=3 int32, new_shield_bin_size=4 int32, bonus_coins=5 int32, new_coins=6 int32
          BuyItemRequest: item=1 InventoryItemId
          BuyItemResponse: new_tickets=1 int64, inventory=2 Inventory
        protobuf/match3.proto package=protos
          enum Match3Difficulty: MATCH3_DIFFICULTY_UNSPECIFIED=0, MATCH3_DIFFICULTY_EASY=1, MATCH3_DIFFICULTY_MEDIUM=2, MATCH3_DIFFICULTY_HARD=3, MATCH3_DIFFICULTY_VERY_HARD=4
          enum Match3Result: MATCH3_UNSPECIFIED=0, MATCH3_WIN=1, MATCH3_LOSE=2, MATCH3_QUIT=3
          UpdateBinsRequest: shield_amount=1 int64, attack_amount=2 int64, raid_amount=3 int64, chance_amount=4 int64
          Bins: shields_amount=1 int64, shields_size=2 int64, is_shield_full=3 bool, attack_amount=4 int64, attack_size=5 int64, is_attack_full=6 bool, raid_amount=7 int64, raid_size=8 int64, is_raid_full=9 bool, chance_amount=10 int64, chance_size=11 int64, is_chance_full=12 bool
          Match3StartRequest: bet=1 int32, use_pre_level_rocket=2 bool, use_pre_level_bomb=3 bool, use_pre_level_color_orb=4 bool
          Match3StartResponse: new_tickets=1 int64, new_rockets_count=2 int32, new_bombs_count=3 int32, new_color_orbs_count=4 int32
          Match3FinishRequest: status=1 Match3Result, bins=2 UpdateBinsRequest, extra_tickets=3 int64, difficulty=5 Match3Difficulty
          Match3FinishResponse: new_bins=1 Bins, new_tickets=2 int64, new_coins=3 int64, max_shields=4 int32, streak=5 int32
          Match3BuyMovesResponse: new_tickets=1 int64
        protobuf/news.proto package=protos imports=google/protobuf/timestamp.proto
          enum NewsType: NEWS_UNSPECIFIED=0, NEWS_RAID=1, NEWS_ATTACK_WIN=2, NEWS_ATTACK_LOSE=3
          NewsFeedEntry: player_name=1 string, player_avatar=2 string, type=3 NewsType, coins=4 int64, action_timestamp=5 google.protobuf.Timestamp
          NewsFeed: entries=1 repeated NewsFeedEntry
        protobuf/primitives.proto package=protos
          SingleInt32: value=1 int32
          SingleInt64: value=1 int64
          SingleString: value=1 string
        protobuf/profile.proto package=protos imports=google/protobuf/timestamp.proto
          Profile: player_id=1 string, name=2 string, code=3 string, avatar=4 string, last_login=5 google.protobuf.Timestamp, facebook_id=6 string
          PublicProfile: player_id=1 string, name=2 string, avatar=3 string, match_level=4 int32, stars=5 int32, facebook_id=6 string
          ProfileRequest: player_name=1 string, profile_avatar=2 string
          ProfileGeolocation: country=1 string, state=2 string
        protobuf/progression.proto package=protos
          enum ProgressionFeatureType: PROGRESSION_FEATURE_UNKNWON=0, PROGRESSION_FEATURE_HOURLY_BONUS=1, PROGRESSION_FEATURE_UNLOCK_PRE_LEVEL_POWER_UPS=2, PROGRESSION_FEATURE_REWARDS_CALENDAR=3, PROGRESSION_FEATURE_BUILD_COINS=4, PROGRESSION_FEATURE_SHUT_DOWN_COINS=5, PROGRESSION_FEATURE_UNLOCK_FIRE_STREAK=6, PROGRESSION_FEATURE_UNLOCK_BET_SELECTOR_2X=7, PROGRESSION_FEATURE_UNLOCK_BET_SELECTOR_4X=8, PROGRESSION_FEATURE_RAID_COINS=9
          Progression: values=1 map<int32,int32>
        protobuf/raid.proto package=protos imports=protobuf/profile.proto
          enum RaidChestType: RAID_CHEST_TYPE_UNSPECIFIED=0, RAID_CHEST_TYPE_TOP=1, RAID_CHEST_TYPE_MEDIUM=2, RAID_CHEST_TYPE_LOWEST=3
          RaidNextTarget: victim=1 PublicProfile, next_max_reward=2 int64
          RaidResponse: reward=1 int64, new_coins=2 int64, new_raid_bin_amount=3 int64, new_raid_bin_size=4 int64, possible_prizes=5 repeated int64, prize_cards=6 repeated RaidChestType, reward_multiplier_used=7 int32, next_target=8 RaidNextTarget
        protobuf/reward.proto package=protos
          enum AwardType: UNKNOWN=0, AWARD_TICKETS=1, AWARD_COINS=2, AWARD_DARTS=3, AWARD_WATER_GUNS=4, AWARD_MALLETS=5, AWARD_TORNADOES=6, AWARD_PRE_LEVEL_ROCKETS=7, AWARD_PRE_LEVEL_BOMBS=8, AWARD_PRE_LEVEL_COLOR_BOMBS=9
        protobuf/state.proto package=protos imports=google/protobuf/timestamp.proto,protobuf/match3.proto,protobuf/raid.proto,protobuf/profile.proto,protobuf/reward.proto
          enum Match3State: MATCH3_STATE_UNSPECIFIED=0, MATCH3_STATE_INITIAL=1, MATCH3_STATE_PLAYING=2
          GetParkStateRequest: player_id=1 string
          ParkState: park_level=1 int64, section_level=2 int64, buildings=3 repeated Building
          Match3: last_bet_multiplier=1 int32, last_entry_fee=2 int64, continue_count=3 int32, status=4 Match3State, streak=5 int32
          State: match_level=1 int64, stars=2 int64, star_record=3 int64, max_shields=4 int32, park_state=5 ParkState, bins=6 Bins, match3=7 Match3, raid_next_target=8 RaidNextTarget
          Building: level=1 int64, healthy=2 bool, last_attacker=3 PublicProfile
          UpgradeSectionRequest: building_index=1 int64
          CompletionAward: type=1 AwardType, quantity=2 int64
          UpgradeSectionResponse: section_complete_awards=1 repeated CompletionAward, park_complete_awards=2 repeated CompletionAward, buildings=3 repeated Building, coins=4 int64, park_level=5 int32, section_level=6 int32
          CollectEnergyResponse: tickets=1 int64, streak_tickets=2 int64, total_tickets=3 int64
          GetEnergyTimerInfoResponse: collect_timestamp=1 google.protobuf.Timestamp, current_timestamp=2 google.protobuf.Timestamp, tickets=3 int64, streak_days=4 int64, streak_percent=5 int64, streak_tickets=6 int64

        """;

    /// <summary>
    /// Covers what the other tests leave open, such as field numbers, types, repeated and optional
    /// marks and imports. A renumbered field still compiles but changes the bytes; here it fails,
    /// for instance if coins=2 in Currency became coins=3.
    /// </summary>
    [Fact]
    public void Compiled_schema_matches_the_published_protocol()
    {
        // The literal ends with a blank line, so its text closes with a newline and Split yields
        // an empty last element; the described text must end the same way. Splitting on '\n' alone
        // also means that both texts need the same line endings.
        var expected = Expected.Split('\n');
        var actual = SchemaDescription.Of(GameFiles).Split('\n');
        // Runs to the longer of the two lengths, so surplus lines on either side are caught. Past
        // the end ElementAtOrDefault gives null, which differs even from an empty line: with 3
        // expected and 4 actual lines, i = 3 compares null with the extra line and fails. Going
        // line by line makes the failure show the first difference, not the whole text.
        for (var i = 0; i < Math.Max(expected.Length, actual.Length); i++)
            Assert.Equal(expected.ElementAtOrDefault(i), actual.ElementAtOrDefault(i));
    }

    [Fact]
    public void Protocol_holds_64_messages_and_8_enumerations_in_namespace_Protos()
    {
        // MessageTypes lists top-level messages only, so the entry types generated for map fields,
        // as in Inventory and Progression, do not add to the 64.
        Assert.Equal(64, GameFiles.Sum(f => f.MessageTypes.Count));
        Assert.Equal(8, GameFiles.Sum(f => f.EnumTypes.Count));
        foreach (var message in GameFiles.SelectMany(f => f.MessageTypes))
        {
            // ClrType is the generated class behind the descriptor, so this ties the schema's
            // package protos to the C# namespace Protos.
            Assert.Equal("Protos." + message.Name, message.ClrType.FullName);
            // A map field compiles to a nested message with the map_entry option set, for example
            // the one behind Inventory.entries. Such types are allowed; a nested type with the
            // option off, or with no options at all, fulfils the predicate and fails the test.
            // Otherwise a message declared inside another would escape the count above.
            Assert.DoesNotContain(message.NestedTypes, n => n.GetOptions()?.MapEntry != true);
        }
    }

    /// <summary>
    /// A field whose json_name is set in the schema to something else would fail here, because its
    /// JsonName would no longer follow from the field name.
    /// </summary>
    [Fact]
    public void Every_json_name_follows_the_lower_camel_rule()
    {
        foreach (var field in GameFiles.SelectMany(f => f.MessageTypes).SelectMany(m => m.Fields.InDeclarationOrder()))
            Assert.Equal(LowerCamel(field.Name), field.JsonName);
        // Two literal answers back up the loop, which alone would also pass if LowerCamel shared a
        // mistake with the generator. inSeconds has no underscore in the schema and must come
        // through unchanged; use_pre_level_color_orb has four to remove.
        Assert.Equal("inSeconds", ScheduleBotMessage.Descriptor.FindFieldByNumber(1).JsonName);
        Assert.Equal("usePreLevelColorOrb", Match3StartRequest.Descriptor.FindFieldByNumber(4).JsonName);
    }

    /// <summary>
    /// The C# generator strips the type name from a member only when the whole of it stands in
    /// front, compared without case and underscores. MATCH3_DIFFICULTY_EASY in Match3Difficulty
    /// becomes Easy, but MATCH3_WIN in Match3Result does not begin with MATCH3_RESULT and becomes
    /// Match3Win. A different member name would not compile, so the casts are there to check the
    /// numbers.
    /// </summary>
    [Fact]
    public void Enumeration_members_drop_their_type_prefix_only_where_it_matches()
    {
        Assert.Equal("Easy", Match3Difficulty.Easy.ToString());
        Assert.Equal(4, (int)Match3Difficulty.VeryHard);
        Assert.Equal(1, (int)Match3Result.Match3Win);
        Assert.Equal(1, (int)RaidChestType.Top);
        // The schema names begin with PROGRESSION_FEATURE_, without TYPE, so the prefix stays. A
        // letter after a digit is capitalised, which is why the name ends in 2X and not 2x.
        Assert.Equal(7, (int)ProgressionFeatureType.ProgressionFeatureUnlockBetSelector2X);
        Assert.Equal(0, (int)ProgressionFeatureType.ProgressionFeatureUnknwon);
        Assert.Equal(9, (int)AwardType.AwardPreLevelColorBombs);
        Assert.Equal(8, (int)InventoryItemId.InventoryTornado);
        Assert.Equal(2, (int)Match3State.Playing);
        Assert.Equal(3, (int)NewsType.NewsAttackLose);
    }

    /// <summary>
    /// Works out the expected JSON name without asking the library. Each underscore is dropped and
    /// the next character raised, so park_state gives parkState. The first letter is left as it is,
    /// several underscores in a row act as one, and one at the end vanishes.
    /// </summary>
    static string LowerCamel(string name)
    {
        var chars = new List<char>();
        var upper = false;
        foreach (var c in name)
        {
            // The flag outlives this pass of the loop, so it reaches the next character that is
            // kept.
            if (c == '_') { upper = true; continue; }
            chars.Add(upper ? char.ToUpperInvariant(c) : c);
            upper = false;
        }
        return new string([.. chars]);
    }
}
