/*
 * Holds the server's route tables to a fixed list, so that a renamed, moved, added or dropped
 * route fails a test. Tables finds the table classes by reflection, and the first two tests read
 * their fields: one turns each route and hook into a line of text and compares it with Expected,
 * the other reads each table's module constant. The remaining tests use the descriptors directly
 * for their texts, a helper and their argument checks. A deliberate change to a route therefore
 * needs its line in Expected changed too, at the same place.
 */
using System.Reflection;
using Joyvale.Server;
using Joyvale.Server.Routes;

namespace Joyvale.Protocol.Tests;

public class RouteTableTests
{
    // Every route the client can name, as table.field = handler.method.
    const string Expected = """
        AccountRecoveryRoutes.GetAccountSecretById = accountRecoveryCheats.getAccountSecretById
        AttackRoutes.GetFriendsList = attack.getFriendsList
        AttackRoutes.GetRevengeList = attack.getRevengeList
        AttackRoutes.GetRandomProfile = attack.getRandomProfile
        AttackRoutes.GetPlayers = attack.getPlayers
        AttackRoutes.Attack = attack.attack
        AuthenticationRoutes.Authenticate = authenticationHandler.authenticate
        BotRoutes.ReceiveBotAttack = botCheats.receiveBotAttack
        BotRoutes.ReceiveBotRaid = botCheats.receiveBotRaid
        BotRoutes.ScheduleBotAttack = botCheats.scheduleBotAttack
        BotRoutes.ScheduleBotRaid = botCheats.scheduleBotRaid
        ConfigurationRoutes.GetVersions = configuration.getConfigs
        ConfigurationRoutes.GetConfigs = configuration.getVersions
        CurrencyRoutes.Get = currency.get
        CurrencyRoutes.AddCurrencies = currencyCheats.addCurrencies
        CurrencyRoutes.SetCurrencies = currencyCheats.setCurrencies
        FriendsRoutes.Get = friends.get
        FriendsRoutes.Accept = friends.accept
        FriendsRoutes.Invite = friends.invite
        FriendsRoutes.InviteByCode = friends.inviteByCode
        FriendsRoutes.InviteFacebookFriends = friends.inviteFacebookFriends
        IncentiveRoutes.GetFreeTicketsTimerInfo = incentive.getFreeTicketsTimerInfo
        IncentiveRoutes.CollectFreeTickets = incentive.collectFreeTickets
        IncentiveRoutes.SetFreeTicketTimerToNow = incentiveCheats.setFreeTicketTimerToNow
        InventoryRoutes.Get = inventory.get
        InventoryRoutes.Buy = inventory.buy
        InventoryRoutes.Use = inventory.use
        InventoryRoutes.AddShield = inventory.addShield
        InventoryRoutes.SetInventory = inventoryCheats.setInventory
        Match3Routes.Start = match3.start
        Match3Routes.Finish = match3.finish
        Match3Routes.BuyMoreMoves = match3.buyMoreMoves
        NewsRoutes.GetNewsFeed = news.getNewsFeed
        NewsRoutes.GetNonAckNewsFeed = news.getNonAckNewsFeed
        NewsRoutes.Ack = news.ack
        ProfileRoutes.Get = profile.get
        ProfileRoutes.Update = profile.update
        ProfileRoutes.LinkFacebook = profile.linkFacebook
        ProfileRoutes.SetGeoLocation = profile.setGeoLocation
        RaidRoutes.Raid = raid.raid
        StateRoutes.Get = state.get
        StateRoutes.GetParkState = state.getParkState
        StateRoutes.UpgradeSectionItem = state.upgradeSectionItem
        StateRoutes.SetMatchLevel = stateCheats.setMatchLevel
        StateRoutes.SetParkState = stateCheats.setParkState
        StateRoutes.SetStars = stateCheats.setStars
        StateRoutes.SetBins = stateCheats.setBins
        AttackHooks.AttackNotify = hooks.attack.notify
        RaidHooks.RaidNotify = hooks.raid.notify
        """;

    /// <summary>
    /// A static class is both abstract and sealed in metadata, which is how tables are told from
    /// the other types in the namespace. False sorts before true, so names ending in Hooks come
    /// last, and each group is in ordinal name order: AttackHooks follows StateRoutes.
    /// </summary>
    static IEnumerable<Type> Tables => typeof(ServerRoute).Assembly.GetTypes()
        .Where(t => t.Namespace == "Joyvale.Server.Routes" && t.IsAbstract && t.IsSealed)
        .OrderBy(t => t.Name.EndsWith("Hooks", StringComparison.Ordinal)).ThenBy(t => t.Name, StringComparer.Ordinal);

    [Fact]
    public void Tables_name_every_route_and_hook_in_declaration_order()
    {
        // Reflection promises no field order, so the metadata token is used to restore the order
        // of declaration. The type filter drops the module constant, and the value's own text
        // supplies the right-hand side, as in "CurrencyRoutes.Get = currency.get".
        var actual = Tables.SelectMany(table => table.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.FieldType == typeof(ServerRoute) || f.FieldType == typeof(ServerHook))
                .OrderBy(f => f.MetadataToken)
                .Select(f => $"{table.Name}.{f.Name} = {f.GetValue(null)}"))
            .ToList();
        // The raw string takes its line breaks from the source, which must therefore use bare line
        // feeds for the split lines to match. Order counts as well as content.
        Assert.Equal(Expected.Split('\n'), actual);
    }

    [Fact]
    public void Each_table_opens_with_its_module_text()
    {
        // Reading the raw value works only because module is a constant. A table without that
        // field yields null here, which the last check reports.
        var modules = Tables.ToDictionary(t => t.Name, t => (string?)t.GetField("module")?.GetRawConstantValue());
        Assert.Equal("authenticationHandler", modules["AuthenticationRoutes"]);
        // The module text need not be the handler its routes name: this table's only route goes to
        // accountRecoveryCheats.
        Assert.Equal("accountRecovery", modules["AccountRecoveryRoutes"]);
        Assert.Equal("currency", modules["CurrencyRoutes"]);
        Assert.Equal("bot", modules["BotRoutes"]);
        Assert.Equal("attack", modules["AttackHooks"]);
        Assert.Equal("raid", modules["RaidHooks"]);
        Assert.All(modules.Values, Assert.NotNull);
    }

    [Fact]
    public void Routes_and_hooks_keep_their_two_texts()
    {
        Assert.Equal(("currency", "get"), (CurrencyRoutes.Get.module, CurrencyRoutes.Get.route));
        // A route carries its own module, which can differ from that of its table: this one stands
        // in CurrencyRoutes but goes to currencyCheats.
        Assert.Equal(("currencyCheats", "setCurrencies"), (CurrencyRoutes.SetCurrencies.module, CurrencyRoutes.SetCurrencies.route));
        // A hook's full route is its module and its route joined by dots behind the prefix
        // "hooks".
        Assert.Equal("hooks.attack.notify", AttackHooks.AttackNotify.GetMetagameRoute());
        Assert.DoesNotContain("metagame", RaidHooks.RaidNotify.GetMetagameRoute());
    }

    [Fact]
    public void Section_state_helper_builds_a_fresh_building()
    {
        var first = StateRoutes.GetSectionStateItem(3, false);
        Assert.Equal((3L, false), (first.Level, first.Healthy));
        // Messages can be changed after they are built, so a shared instance would let one
        // caller's edit reach another.
        Assert.NotSame(first, StateRoutes.GetSectionStateItem(3, false));
    }

    [Fact]
    public void Descriptors_refuse_blank_texts()
    {
        // Assert.Throws wants the exact type, so an empty text must give ArgumentException itself,
        // while a null must give the derived ArgumentNullException.
        Assert.Throws<ArgumentException>(() => new ServerRoute("", "get", typeof(object), new Google.Protobuf.WellKnownTypes.Empty()));
        Assert.Throws<ArgumentNullException>(() => new ServerHook("raid", null!));
    }
}
