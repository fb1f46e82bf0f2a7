/*
 * Runs the debug console's cheats against a headless park game and checks what they do to the
 * player, the park scene and the server requests. Most tests build a ParkGame, open the park
 * through Settled, look a cheat up by name and invoke it through Run, then read balances or step
 * frames until a rebuilt scene appears. Local mode is a null game.Global.server; server tests
 * assign a fake one after the park has opened. The menu comes from the static CheatsMenu.Instance
 * rather than from the game under test, so an option changed by a test has to be put back.
 */
using Google.Protobuf;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Joyvale.Tools.Cheats;
using Motor.Debugging;
using Protos;

namespace Joyvale.Game.Tests.Tools;

public sealed class CheatsMenuTests
{
    static IOptionContainer Menu => CheatsMenu.Instance;

    /// <summary>
    /// Single makes a missing or duplicated name fail here, at the lookup, instead of letting a
    /// test pass without running its cheat.
    /// </summary>
    static OptionDefinition Option(IOptionContainer container, string name) => container.GetOptions().Single(o => o.Name == name);

    /// <summary>
    /// Both the lookup and the invocation happen inside Host.Do. Work that a cheat spreads over
    /// later frames, such as a park reload, still needs the caller to step the host.
    /// </summary>
    static void Run(ParkGame game, string name) => game.Host.Do(() => Option(Menu, name).Invoke());

    /// <summary>
    /// Opens the park with three tutorial flags already set. The extra setup runs after them, so a
    /// test can add balances or override a flag.
    /// </summary>
    static BusinessScene Settled(ParkGame game, Action<PlayerData>? more = null) => game.Open(p =>
    {
        p.newUserFtueComplete.Set(1);
        p.ticketsReadyFtueComplete.Set(1);
        p.binFtueComplete.Set(1);
        more?.Invoke(p);
    });

    [Fact]
    public void TheConsoleListsEveryCheatUnderItsCategoryWithItsKind()
    {
        Assert.Equal(("General", false), (Menu.Name, Menu.IsDynamic));
        // Read-only is reported for values only, as in "Server/MetagameStack/Value/read-only". The
        // comparison below is ordered, so moving an option fails the test as surely as renaming
        // it.
        var listed = Menu.GetOptions().Select(o => $"{o.Category}/{o.Name}/{o.Kind}{(o.Kind == OptionKind.Value && o.IsReadOnly ? "/read-only" : "")}");
        string[] expected =
        [
            "Main/GetCoins/Action", "Main/GetTickets/Action", "Main/TicketsClaimNow/Action", "Main/SetTicketsTimer20Seconds/Action",
            "Main/ZeroTickets/Action", "Main/ZeroCoins/Action", "Main/Match3Test/Action",
            "Match 3/SetLevelToAttack/Action", "Match 3/MatchLevel/Value", "Match 3/SetMatchLevel/Action",
            "Parks/Park/Value", "Parks/Section/Value", "Parks/SetPark/Action", "Parks/ClearBuildings/Action",
            "Parks/GrantBronzeChest/Action", "Parks/GetShield/Action",
            "Core/ResetPlayer/Action", "Core/ReloadGame/Action", "Core/SetSectionToNearComplete/Action", "Core/SkipFTUE/Action",
            "Server/MetagameStack/Value/read-only", "StarTrail/StarTrailAnimationEnabled/Value", "Main/CompleteCurrentPark/Action",
        ];
        Assert.Equal(expected, listed);

        IOptionContainer utils = CheatUtils.Instance;
        Assert.Equal(
            ["Account/Clear/Action/0", "Game/Restart/Action/0", "Tamblo/LogLevel/Value/0"],
            utils.GetOptions().Select(o => $"{o.Category}/{o.Label}/{o.Kind}/{o.SortKey}"));
        // The console groups by category in order of first appearance, so the build-out joins "Main".
        Assert.Equal("CompleteCurrentPark", OptionScanner.Ordered(Menu.GetOptions())[7].Name);
    }

    /// <summary>
    /// Each expected number follows from the balances seeded in the test: 500 + 10,000 coins, 7 +
    /// 5,000 tickets, 1 + 1 shields. The level row packs two balances into one number, level * 100
    /// + tutorial index: the seeded 4 and 3 read as 403, and 1100 means level 11 with the index
    /// back at 0.
    /// </summary>
    public static TheoryData<string, Func<PlayerData, int>, int> Balances => new()
    {
        { "GetCoins", p => p.coins.balance, 10_500 },
        { "GetTickets", p => p.tickets.balance, 5_007 },
        { "ZeroCoins", p => p.coins.balance, 0 },
        { "ZeroTickets", p => p.tickets.balance, 0 },
        { "GetShield", p => p.shields.balance, 2 },
        { "SetLevelToAttack", p => p.matchLevel.balance * 100 + p.matchFtueLevelIndex.balance, 1100 },
    };

    [Theory]
    [MemberData(nameof(Balances))]
    public void ABalanceCheatChangesThePlayersBalanceAndSendsNothingInLocalMode(string cheat, Func<PlayerData, int> read, int expected)
    {
        using var game = new ParkGame();
        // No seed is zero, so the two zeroing cheats have something to change and a cheat that did
        // nothing would be noticed.
        Settled(game, p =>
        {
            p.coins.Set(500);
            p.tickets.Set(7);
            p.shields.Set(1);
            p.matchLevel.Set(4);
            p.matchFtueLevelIndex.Set(3);
        });

        Run(game, cheat);

        Assert.Equal(expected, read(game.Player));
        Assert.Null(game.Global.server);
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    [Fact]
    public void InServerModeEachBalanceCheatSendsTheAbsoluteTotalsAndTheLevelCheatItsLevel()
    {
        using var game = new ParkGame();
        Settled(game, p =>
        {
            p.coins.Set(100);
            p.tickets.Set(0);
        });
        var server = new ScriptedServer();
        // The server is attached only after the park is open, so requests made while opening
        // cannot disturb the exact call count checked below.
        game.Host.Do(() => game.Global.server = server);

        Run(game, "GetCoins");
        Run(game, "GetCoins");
        Run(game, "ZeroTickets");
        Run(game, "GetShield");
        Run(game, "SetLevelToAttack");

        var totals = server.calls.Where(c => c.route == "currencyCheats.setCurrencies").Select(c => (Currency)c.request).ToList();
        // The requests carry totals, not increments: 100 coins become 10,100 and then 20,100, and
        // the third request repeats 20,100 because no more coins were added.
        Assert.Equal([(10_100, 0), (20_100, 0), (20_100, 0)], totals.Select(c => ((int)c.Coins, (int)c.Tickets)));
        var level = Assert.Single(server.calls, c => c.route == "stateCheats.setMatchLevel");
        Assert.Equal(11, ((SingleInt32)level.request).Value);
        // Five cheats leave four requests, three with currency totals and one with the level.
        Assert.Equal(4, server.calls.Count);
        Assert.Contains(CrashReporter.Breadcrumbs, b => b.StartsWith("SetCurrency Cheat:", StringComparison.Ordinal));
        // The scripted server keeps the success callback and the test answers by hand, so the
        // response line can appear in the log only from here on.
        game.Host.Do(() => level.ok(new State { MatchLevel = 11 }));
        Assert.Contains(game.Host.Log, r => r.Text.StartsWith("SetMatchLevelCallback response:", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLevelOptionShowsThePlayersLevelUntilSetMatchLevelAppliesTheTypedOne()
    {
        using var game = new ParkGame();
        Settled(game, p =>
        {
            p.matchLevel.Set(6);
            p.matchFtueLevelIndex.Set(2);
        });
        var level = Option(Menu, "MatchLevel");

        // Typing only stores a pending 25. The option's text still reads the player's own level,
        // 6, until SetMatchLevel copies the typed number over.
        game.Host.Do(() => Assert.True(level.TrySetText("25")));
        Assert.Equal("6", game.Host.Do(level.ValueText));

        Run(game, "SetMatchLevel");
        // Applying a level also clears the tutorial index, here from 2 to 0.
        Assert.Equal((25, 0), (game.Player.matchLevel.balance, game.Player.matchFtueLevelIndex.balance));
        Assert.Equal("25", game.Host.Do(level.ValueText));
        // Text that is not a number is refused with false, not with an exception.
        game.Host.Do(() => Assert.False(level.TrySetText("lots")));
    }

    [Fact]
    public void TheTicketTimerCheatsMakeTheFreeTicketsDueNowOrInTwentySeconds()
    {
        using var game = new ParkGame();
        Settled(game);
        var timer = game.Host.Do(() => game.Global.freeTicketCollect);
        // Restarting the wait first makes the tickets not collectable, so a later true must come
        // from the cheat.
        game.Host.Do(timer.ResetTimer);
        Assert.False(game.Host.Do(timer.IsCollectable));

        Run(game, "TicketsClaimNow");
        game.Calendar.Advance(TimeSpan.FromSeconds(1));
        Assert.True(game.Host.Do(timer.IsCollectable));

        Run(game, "SetTicketsTimer20Seconds");
        // Despite its name, GetElapsedTime gives the time still to wait: it reads 20 seconds right
        // after the cheat, and 21 seconds later the tickets are due.
        Assert.Equal(TimeSpan.FromSeconds(20), game.Host.Do(timer.GetElapsedTime));
        game.Calendar.Advance(TimeSpan.FromSeconds(21));
        Assert.True(game.Host.Do(timer.IsCollectable));
    }

    [Fact]
    public void SetParkMovesThePlayerToTheTypedSectionAndRebuildsThePark()
    {
        using var game = new ParkGame();
        Settled(game);
        // The old scene is kept for comparison, because the wait below must end on a rebuilt scene
        // and not on the one already standing.
        var before = game.Scene;

        game.Host.Do(() =>
        {
            Option(Menu, "Park").SetValue(1);
            Option(Menu, "Section").SetValue(1);
        });
        // Reading the options back gives the player's current place, 0 and 0, although 1 and 1
        // were just typed. The typed values wait for SetPark.
        Assert.Equal((0, 0), ((int)Option(Menu, "Park").GetValue()!, (int)Option(Menu, "Section").GetValue()!));
        Run(game, "SetPark");

        Assert.Equal((1, 1), (game.Player.parkLevel.balance, game.Player.sectionLevel.balance));
        game.Host.StepUntil(() => game.Scene is { sectionManager.sectionScript: not null } scene && scene != before, 600, "the park loads again");
        // Checks that the player's current section was replaced along with the two level numbers,
        // by comparing its name with section 1 of park 1 in the collection.
        Assert.Equal(game.Global.parkCollectionData.parkDatas[1].Park!.GetSection(1)!.name, game.Player.currentSection!.SectionInfo!.name);
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    /// <summary>
    /// The 99 is a marker, not an index: the test swaps it for the real number of parks, or of
    /// sections in the first park. That tries the first index past the end, while -1 tries the one
    /// just before the start.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(99, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 99)]
    public void SetParkIgnoresAPlaceThatTheParksDoNotHold(int park, int section)
    {
        using var game = new ParkGame();
        Settled(game);
        var parks = game.Host.Do(game.Global.GetNumberOfParks);
        game.Host.Do(() =>
        {
            Option(Menu, "Park").SetValue(park == 99 ? parks : park);
            Option(Menu, "Section").SetValue(section == 99 ? game.Global.parkCollectionData.parkDatas[0].Park!.GetNumberOfSections() : section);
        });

        Run(game, "SetPark");

        Assert.Equal((0, 0), (game.Player.parkLevel.balance, game.Player.sectionLevel.balance));
        Assert.Equal(game.Scene, game.Host.Engine.Scenes.FindObjectOfType<BusinessScene>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClearBuildingsTakesTheSectionBackToNothingBuiltAndRecordsItWhenFinished(bool finished)
    {
        using var game = new ParkGame();
        Settled(game);
        game.Host.Do(() =>
        {
            var built = game.Player.currentSection!;
            // This leaves only the first item short of complete, so finishing that item alone
            // decides whether the section counts as completed. The assertion below confirms both
            // cases before the cheat runs.
            built.DebugSetSectionNearComplete();
            if (finished)
            {
                var first = built.GetSectionItemAtIndex(0)!;
                first.GetSectionItemState(built)!.Set(first.MaxBuildLevel, BuildState.COMPLETE);
            }
            Assert.Equal(finished, built.IsSectionCompleted());
        });
        // The name is read before the cheat, since the section is fetched afresh from the player
        // after the reload.
        var name = game.Player.currentSection!.name;

        Run(game, "ClearBuildings");
        game.Host.StepUntil(() => game.Scene is { sectionManager.sectionScript: not null }, 600, "the park loads again");
        game.Host.Step(2);

        var section = game.Player.currentSection!;
        Assert.Equal(name, section.name);
        Assert.All(section.SectionInfo!.sectionItems, item => Assert.Equal(0, item.GetSectionItemState(section)!.buildLevel));
        // Clearing an unfinished section records nothing. A finished one is entered once among the
        // completed sections and counts as rewarded, although its buildings are back at level 0.
        Assert.Equal(finished ? [name] : [], game.Player.completedSections.elements.Select(s => s.name));
        Assert.Equal(finished, game.Global.IsSectionRewarded(section.SectionInfo));
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    [Fact]
    public void TheParkScenesCheatsActOnThePark()
    {
        using var game = new ParkGame();
        var scene = Settled(game);

        Run(game, "SetSectionToNearComplete");
        var section = game.Player.currentSection!;
        // The first item is skipped because it is the one that the cheat leaves to be built.
        Assert.All(section.SectionInfo!.sectionItems.Skip(1), item => Assert.Equal(BuildState.COMPLETE, item.GetSectionItemState(section)!.buildState));

        Run(game, "Match3Test");
        game.Host.Step(5);
        Assert.IsType<Match3EnterPopup>(scene.PopupStack!.CurrentPopups.Last());

        Run(game, "GrantBronzeChest");
        Assert.Contains(game.Host.Log, r => r.Text.StartsWith("chest award", StringComparison.Ordinal));
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    [Fact]
    public void SkipFtueMarksTheTutorialDoneAndReloadsThePark()
    {
        using var game = new ParkGame();
        // Opened without Settled, because this test needs the new-user flag to start at 0.
        var before = game.Open();
        Assert.Equal(0, game.Player.newUserFtueComplete.balance);

        Run(game, "SkipFTUE");

        Assert.Equal(1, game.Player.newUserFtueComplete.balance);
        game.Host.StepUntil(() => game.Scene is { } now && now != before, 600, "the park loads again");
    }

    [Fact]
    public void OutsideTheParkTheParkCheatsChangeOnlyThePreferences()
    {
        using var game = new ParkGame();
        // The park is never opened here, so there is no scene to act on. With the flag set to 0
        // first, the final 1 can only come from SkipFTUE, and the other cheats must pass without
        // an error.
        game.Host.Do(() => game.Player.newUserFtueComplete.Set(0));

        foreach (var cheat in new[] { "GrantBronzeChest", "SetSectionToNearComplete", "Match3Test", "SkipFTUE" })
            Run(game, cheat);

        Assert.Equal(1, game.Player.newUserFtueComplete.balance);
        Assert.Null(game.Scene);
        Assert.Empty(game.Host.UnexpectedErrors());
    }

    [Fact]
    public void TheBuildOutCompletesTheSectionOnceAndCanRunAgainAfterwards()
    {
        using var game = new ParkGame();
        Settled(game, p => p.coins.Set(0));

        Run(game, "CompleteCurrentPark");
        // The second request arrives while the first build-out is still running and must not start
        // another one alongside it.
        Run(game, "CompleteCurrentPark");
        Assert.True(CheatsMenu.Instance.RunningParkComplete);
        // Allows up to 7,200 frames, as the build-out raises the items over many frames and clears
        // its flag only at the end.
        game.Host.StepUntil(() => !CheatsMenu.Instance.RunningParkComplete, 60 * 120, "the build-out ends");

        var section = game.Player.currentSection!;
        Assert.True(section.IsSectionCompleted());
        Assert.All(section.SectionInfo!.sectionItems, item => Assert.Equal(BuildState.COMPLETE, item.GetSectionItemState(section)!.buildState));
        Assert.Equal(100_000, game.Player.coins.balance);
        Assert.DoesNotContain(game.Host.Log, r => r.Text == CheatsMenu.ParkNotCompleted);
    }

    [Fact]
    public void OnACompleteSectionTheBuildOutOnlyWaitsAndEndsTheSection()
    {
        using var game = new ParkGame();
        Settled(game);
        // With all the other items complete, the first is the only one left for the build-out to
        // look at.
        game.Host.Do(() => game.Player.currentSection!.DebugSetSectionNearComplete());
        game.Host.Do(() =>
        {
            var section = game.Player.currentSection!;
            var first = section.GetSectionItemAtIndex(0)!.GetSectionItemState(section)!;
            // At its last level but not marked complete: the first pass marks it without building.
            first.buildLevel = section.GetSectionItemAtIndex(0)!.MaxBuildLevel;
        });
        var server = new ScriptedServer();
        game.Host.Do(() => game.Global.server = server);

        Run(game, "CompleteCurrentPark");
        var frames = game.Host.StepUntil(() => !CheatsMenu.Instance.RunningParkComplete, 60 * 10, "the build-out ends");

        // The run takes 120 to 180 frames even with nothing to build, and the absent upgrade route
        // shows that no level was bought.
        Assert.InRange(frames, 60 * 2, 60 * 3);
        Assert.DoesNotContain(server.Routes, r => r == "state.upgradeSectionItem");
        // Either the request to end the section is still pending or the game has already entered
        // the completion state; the wait may stop on either side of that change.
        Assert.True(game.Player.triggerEndOfSection || game.Current is SectionCompleteState);
    }

    [Fact]
    public void TheBuildOutOutsideTheParkSaysSoAndIsFreeAtOnce()
    {
        using var game = new ParkGame();
        game.Host.ExpectError(CheatsMenu.BusinessSceneOnly);

        // Called directly and checked without stepping a frame: the refusal must release the
        // running flag at once, or later attempts would be blocked.
        game.Host.Do(() => CheatsMenu.Instance.CompleteCurrentPark());

        Assert.False(CheatsMenu.Instance.RunningParkComplete);
        Assert.Contains(game.Host.Errors, r => r.Text == CheatsMenu.BusinessSceneOnly);
    }

    [Fact]
    public void AFailureInsideTheBuildOutIsLoggedAndFreesTheCheat()
    {
        using var game = new ParkGame();
        Settled(game);
        game.Host.Do(() => game.Global.server = new FailingServer());
        // The error is announced beforehand because the build-out is meant to log it. The message
        // of the thrown exception must be part of the logged text.
        game.Host.ExpectError("The park build-out stopped");

        Run(game, "CompleteCurrentPark");
        game.Host.StepUntil(() => !CheatsMenu.Instance.RunningParkComplete, 60 * 5, "the build-out ends");

        Assert.Contains(game.Host.Errors, r => r.Text.Contains("the server is gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// Throws from the call itself and never uses onFail, so it exercises an exception inside the
    /// build-out and not an ordinary failed request.
    /// </summary>
    sealed class FailingServer : IServerRequests
    {
        public bool UseServer => true;

        public bool ServerCall(Joyvale.Server.ServerRoute route, IMessage request, Action<IMessage> onSuccess, Action<Exception> onFail) =>
            throw new InvalidOperationException("the server is gone");
    }

    [Fact]
    public void TheStarTrailFlagIsKeptAndTheServerStackIsNoneInLocalMode()
    {
        using var game = new ParkGame();
        var flag = Option(Menu, "StarTrailAnimationEnabled");
        Assert.Equal(true, flag.GetValue());
        flag.SetValue(false);
        Assert.Equal(false, flag.GetValue());
        // Put back to true because the menu outlives this game and the test itself expects true at
        // its start.
        flag.SetValue(true);
        Assert.Equal(GameEnvironment.MetagameEnvironment.None, game.Host.Do(() => Option(Menu, "MetagameStack").GetValue()));
    }
}
