/*
 * Checks the park's model without a scene: loading sections from JSON, and the life of a section's
 * items as they are built, hit, repaired, counted and stored. Each test makes a game around the
 * same small park, then a Section for one kind of owner, which decides whether its states come
 * from the player's store. Tests usually put an item's state in place directly, call the section,
 * and read back state, coins and stars.
 */
using Joyvale.Game.Tests.Global.Economy;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Model;

public sealed class ParkModelTests
{
    /// <summary>
    /// The first section's items have five, two and three levels, ten in all. Each level costs 100
    /// coins more to build and 10 more to repair than the one before. The indexes are repeated,
    /// missing or out of place on purpose, to show that loading renumbers them.
    /// </summary>
    const string SmallPark = """
        { "name": "park_small", "sections": [ { "id": 1, "name": "gate", "ticketHarvest": 10, "sectionItems": [
            { "index": 7, "buildLevels": [ { "coinCost": 100, "repairCost": 10 }, { "coinCost": 200, "repairCost": 20 }, { "coinCost": 300, "repairCost": 30 },
                                           { "coinCost": 400, "repairCost": 40 }, { "coinCost": 500, "repairCost": 50 } ] },
            { "index": 7, "buildLevels": [ { "coinCost": 100, "repairCost": 10 }, { "coinCost": 200, "repairCost": 20 } ] },
            { "buildLevels": [ { "coinCost": 100, "repairCost": 10 }, { "coinCost": 200, "repairCost": 20 }, { "coinCost": 300, "repairCost": 30 } ] } ] },
          { "id": 2, "name": "hall", "ticketHarvest": 15, "sectionItems": [ { "index": 3, "buildLevels": [ { "coinCost": 1, "repairCost": 1 } ] } ] } ] }
        """;

    /// <summary>
    /// The host must hold the JSON before the Park is made, since the constructor loads it by name.
    /// The caller disposes the game.
    /// </summary>
    static EconomyHost Game()
    {
        var game = new EconomyHost(new Dictionary<string, string> { ["Parks/json/Small"] = SmallPark });
        game.Park = new Source.Park("Small");
        return game;
    }

    [Fact]
    public void ItemsAreNumberedFromTheStartOfEachSection()
    {
        using var game = Game();

        Assert.Equal([0, 1, 2], game.Park!.GetSection(0)!.sectionItems.Select(i => i.index));
        Assert.Equal(0, game.Park.GetSection(1)!.sectionItems[0].index);
        Assert.Null(game.Park.GetSection(2));
        game.Player.sectionLevel.Set(2);
        // At section level 2 the award is 25, the harvests 10 and 15 together, hence 10 once 15 is
        // taken off. A section out of range gives 0 tickets or an empty name rather than an
        // exception.
        Assert.Equal((10, 0, "hall", ""), (game.Park.GetPlayerCurrentTicketParkAward(game.Player) - 15, game.Park.GetPlayerCurrentTicketsForSection(5), game.Park.GetSectionName(1), game.Park.GetSectionName(-1)));
    }

    [Fact]
    public void HitsDamageThenDemoteAndRepairsRestore()
    {
        using var game = Game();
        var section = new Section(SectionOwner.IsPlayer, game);
        var item = section.GetSectionItemAtIndex(0)!;
        section.buildStates!.elements[0].Set(3, BuildState.BUILDABLE);
        game.Player.stars.Set(10);
        game.Player.coins.Set(1000);

        // The first hit marks the item damaged and takes a star but keeps level 3.
        Assert.True(section.DamageSectionItem(item, "ProfilePics/pic03", "42"));
        Assert.Equal((BuildState.DAMAGED, 3, 9), (State(section, 0).buildState, State(section, 0).buildLevel, game.Player.stars.balance));
        // A hit on an item already damaged takes a level instead, 3 to 2, and no further star. No
        // attacker is given this time, so the earlier avatar is cleared.
        Assert.True(section.DamageSectionItem(item));
        Assert.Equal((BuildState.DAMAGED, 2, 9, null), (State(section, 0).buildState, State(section, 0).buildLevel, game.Player.stars.balance, State(section, 0).lastAttackerAvatar));

        // The repair is priced at the level the item now has: level 2 costs 20, so 1,000 coins
        // become 980. The star lost to the damage returns, and the level stays.
        Assert.True(section.BuildOrRepair(item));
        Assert.Equal((BuildState.BUILDABLE, 2, 980, 10), (State(section, 0).buildState, State(section, 0).buildLevel, game.Player.coins.balance, game.Player.stars.balance));
    }

    [Fact]
    public void AnItemHitDownToNothingIsBuiltAgainFromLevelZero()
    {
        using var game = Game();
        var section = new Section(SectionOwner.IsPlayer, game);
        var item = section.GetSectionItemAtIndex(1)!;
        game.Player.coins.Set(150);
        State(section, 1).Set(1, BuildState.BUILDABLE);

        // From level 1, the first hit damages and the second takes the level to 0, with the state
        // still damaged. Nothing in the section is then left to attack, so a third hit is refused.
        section.DamageSectionItem(item);
        section.DamageSectionItem(item);

        Assert.Equal((BuildState.DAMAGED, 0), (State(section, 1).buildState, State(section, 1).buildLevel));
        Assert.Null(section.GetRandomSectionItemToAttack());
        Assert.False(section.DamageSectionItem(item));
        // At level 0 there is nothing to repair, so this builds level 1 for 100 of the 150 coins.
        // The next level costs 200, more than the 50 left, and is refused.
        Assert.True(section.BuildOrRepair(item));
        Assert.Equal((BuildState.BUILDABLE, 1, 50), (State(section, 1).buildState, State(section, 1).buildLevel, game.Player.coins.balance));
        Assert.False(section.BuildOrRepair(item));
    }

    [Fact]
    public void ACompleteItemHitAndRepairedIsCompleteAgain()
    {
        using var game = Game();
        var section = new Section(SectionOwner.IsPlayer, game);
        var item = section.GetSectionItemAtIndex(1)!;
        game.Player.coins.Set(500);
        // Two builds cost 100 + 200 and finish this two-level item. The later repair costs 20 and
        // brings it back to complete, not merely buildable.
        section.BuildOrRepair(item);
        section.BuildOrRepair(item);
        Assert.Equal(BuildState.COMPLETE, State(section, 1).buildState);

        section.DamageSectionItem(item);
        section.BuildOrRepair(item);

        Assert.Equal((BuildState.COMPLETE, 2, 500 - 300 - 20), (State(section, 1).buildState, State(section, 1).buildLevel, game.Player.coins.balance));
    }

    [Fact]
    public void ProgressCountsStarsAndCompletion()
    {
        using var game = Game();
        var section = new Section(SectionOwner.IsPlayer, game);
        State(section, 0).Set(4, BuildState.BUILDABLE);
        State(section, 1).Set(2, BuildState.DAMAGED);

        // The last two terms are the items' own: level 4 gives 4 stars, and level 2 gives 1
        // because damage takes one off.
        Assert.Equal(0 + 15 + 125 + 75 + 4 + 1, section.TemporaryCalculateStars(2, 3));
        Assert.True(section.GetCounts(out var completed, out var total));
        // The total is the ten levels of all the items. A damaged item counts one level less here,
        // 4 + 1 = 5, whereas GetCompletedCount below ignores damage, 4 + 2 = 6.
        Assert.Equal((5, 10, false), (completed, total, section.IsSectionCompleted()));
        Assert.Equal((6, 0, 0), (section.GetCompletedCount(), section.GetNumberItemsComplete(), section.GetNumberItemsAffordableToBuild()));
        game.Player.coins.Set(10_000);
        // With enough coins all three items count: one to finish, one to repair and one to start.
        Assert.Equal(3, section.GetNumberItemsAffordableToBuildAndFix());

        // Leaves the section one build short, with the step still to take on the first item.
        section.DebugSetSectionNearComplete();
        Assert.False(section.IsSectionCompleted());
        section.BuildOrRepair(section.GetSectionItemAtIndex(0)!);
        Assert.True(section.IsSectionCompleted());
        section.DebugResetParkSection();
        Assert.Equal(0, section.TemporaryCalculateStars(0, 0));
    }

    [Fact]
    public void ThePlayersStatesSurviveButAnOpponentsAreNeverStored()
    {
        using var game = Game();
        var mine = new Section(SectionOwner.IsPlayer, game);
        State(mine, 2).Set(2, BuildState.BUILDABLE);
        // Read straight after the state was set, with no save call between: a change to the
        // player's own states must reach the preferences by itself.
        var stored = game.Host.Engine.Preferences.GetString(Section.BuildStatesKey);

        var opponent = new Section(SectionOwner.IsUnderAttack, game);
        opponent.DamageSectionItem(opponent.GetSectionItemAtIndex(0)!);
        opponent.DebugResetParkSection();

        Assert.Equal(stored, game.Host.Engine.Preferences.GetString(Section.BuildStatesKey));
        Assert.Contains("\"buildState\":\"BUILDABLE\",\"buildLevel\":2", stored);
        Assert.Equal(2, State(new Section(SectionOwner.IsPlayer, game), 2).buildLevel);
        // A raided section starts from level 0 everywhere, even though the player's stored states
        // hold a level 2.
        var raided = new Section(SectionOwner.IsBeingRaided, game);
        Assert.All(raided.buildStates!.elements, s => Assert.Equal(0, s.buildLevel));
    }

    [Fact]
    public void AnAttackedBotsItemsStandPartlyBuilt()
    {
        using var game = Game();

        var opponent = new Section(SectionOwner.IsUnderAttack, game);

        // A bot's items stand below their top level. The five-level item may come out anywhere
        // from 2 to 4, so a range is checked; the two shorter ones have a single outcome.
        Assert.InRange(State(opponent, 0).buildLevel, 2, 4);
        Assert.Equal(1, State(opponent, 1).buildLevel);
        Assert.Equal(2, State(opponent, 2).buildLevel);
        Assert.All(opponent.buildStates!.elements, s => Assert.Equal(BuildState.BUILDABLE, s.buildState));
    }

    [Fact]
    public void TheServersBuildingsReplaceTheStates()
    {
        using var game = Game();
        var section = new Section(SectionOwner.IsPlayer, game);
        State(section, 2).Set(3, BuildState.COMPLETE);

        // Two buildings arrive for three items. Level 5 of 5 and healthy becomes complete, and
        // unhealthy becomes damaged with its attacker's avatar. The third item has no entry, so
        // its level 3 is wiped to 0 rather than kept.
        section.UpdateBuildStates([
            new Protos.Building { Level = 5, Healthy = true },
            new Protos.Building { Level = 1, Healthy = false, LastAttacker = new Protos.PublicProfile { Avatar = "ProfilePics/pic02" } },
        ]);

        Assert.Equal(
            [(5, BuildState.COMPLETE, null), (1, BuildState.DAMAGED, "ProfilePics/pic02"), (0, BuildState.BUILDABLE, null)],
            section.buildStates!.elements.Select(s => (s.buildLevel, s.buildState, s.lastAttackerAvatar)));
        Assert.False(Section.CheckForAnyParkSectionProgress([new Protos.Building { Level = 0, Healthy = true }]));
        // Level 0 still counts as progress when unhealthy, since an item hit down to nothing must
        // have been built once. A null list counts as none.
        Assert.True(Section.CheckForAnyParkSectionProgress([new Protos.Building { Level = 0, Healthy = false }]));
        Assert.False(Section.CheckForAnyParkSectionProgress(null));
    }

    [Fact]
    public void AMissingParkFileIsALoggedErrorAndLeavesNoSections()
    {
        using var game = Game();
        // The error has to be announced before the constructor runs, because loading happens
        // there. A missing file is logged, not thrown, and leaves a usable park with no sections.
        game.Host.ExpectError("error loading park Info:Parks\\json\\Nowhere");

        var park = new Source.Park("Nowhere");

        Assert.Equal(0, park.GetNumberOfSections());
        Assert.False(park.Load(""));
    }

    /// <summary>
    /// Gives the section's own state object, so calling Set on the result changes the section under
    /// test.
    /// </summary>
    static SectionItemState State(Section section, int index) => section.buildStates!.elements[index];
}
