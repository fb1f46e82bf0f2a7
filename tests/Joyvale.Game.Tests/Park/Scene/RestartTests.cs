/*
 * Checks that progress survives a stop at an awkward moment. The usual path is to play in one
 * ParkGame, take a Snapshot of its stored state, dispose it, and start a second ParkGame from that
 * snapshot to see what the player would find. SettleSaves or WaitForSaves decides how much has
 * been written before the snapshot. Two tests instead reload the park within one running game, to
 * show that a finished section is neither ended nor paid a second time.
 */
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Scene;

/// <summary>The game closed at any frame and started again: what was paid and what was got stay together.</summary>
public sealed class RestartTests
{
    /// <summary>
    /// Sets both tutorial flags so that the tutorials do not take over the opening, and gives the
    /// player exactly the coins the test counts with.
    /// </summary>
    static void Prepare(PlayerData p, int coins)
    {
        p.newUserFtueComplete.Set(1);
        p.ticketsReadyFtueComplete.Set(1);
        p.coins.Set(coins);
    }

    /// <summary>
    /// Starts a game from the snapshot and hands it to look. The game is disposed on return, so
    /// look should give back plain values and not objects that belong to the game.
    /// </summary>
    static T Reopen<T>(string killed, Func<ParkGame, T> look)
    {
        using var again = new ParkGame(killed);
        again.Open();
        return look(again);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(31)]
    [InlineData(45)]
    [InlineData(100)]
    public void ABuildKilledAtAnyFrameIsEitherWholeOrNotThere(int frames)
    {
        string killed;
        using (var game = new ParkGame())
        {
            var scene = game.Open(p => Prepare(p, 400));
            // Gets the starting state written first; otherwise an early snapshot could lack the
            // 400 coins and fail for a reason unrelated to the build.
            game.SettleSaves();
            var item = game.Player.currentSection!.GetSectionItemAtIndex(0)!;
            game.Host.Do(() => scene.BuildBusinessItemClicked(item, item.sectionItemScript as SectionItemScript, null, null));
            game.Host.Step(frames);
            // Taken before the game is disposed, so that nothing done while closing can complete a
            // half-written build.
            killed = game.Snapshot();
        }

        var (coins, level, stars) = Reopen(killed, g =>
            (g.Player.coins.balance, g.Player.currentSection!.GetSectionItemAtIndex(0)!.GetSectionItemState(g.Player.currentSection)!.buildLevel, g.Player.stars.balance));
        // The first build costs all 400 coins and gives one level and one star. Only "nothing
        // happened" and "all happened" pass; (0, 0, 0) would be paid without getting, and (400, 1,
        // 1) got without paying.
        Assert.True((coins, level, stars) is (400, 0, 0) or (0, 1, 1), $"coins {coins}, level {level}, stars {stars}");
    }

    [Fact]
    public void AFinishedSectionLeftBeforeItsEndRunsItsEndOnTheNextStart()
    {
        string killed;
        using (var game = new ParkGame())
        {
            var scene = game.Open(p => Prepare(p, 100_000));
            // Leaves the section so close to its end that the single build below finishes it.
            game.Host.Do(() => game.Player.currentSection!.DebugSetSectionNearComplete());
            game.SettleSaves();
            var item = game.Player.currentSection!.GetSectionItemAtIndex(0)!;
            game.Host.Do(() => scene.BuildBusinessItemClicked(item, item.sectionItemScript as SectionItemScript, null, null));
            game.Host.StepSeconds(1);
            game.WaitForSaves();
            killed = game.Snapshot();
        }

        Assert.True(Reopen(killed, g =>
        {
            // The restarted game has to reach the section's end by itself; no build is clicked
            // here.
            g.Host.StepUntil(() => g.Current is SectionCompleteState, 60, $"the section's end again ({g.Current}, {g.Player.triggerEndOfSection}, {g.Player.currentSection!.IsSectionCompleted()})");
            return g.Player.currentSection!.IsSectionCompleted();
        }));
    }

    [Fact]
    public void ASectionRecordedAsFinishedMovesOnAndIsNotEndedOrPaidAgain()
    {
        using var game = new ParkGame();
        var scene = game.Open(p => Prepare(p, 100_000));
        var item = game.Player.currentSection!.GetSectionItemAtIndex(0)!;
        // Everything happens in one step: the section is finished, the stored levels are moved on
        // to park 1, section 0, and the reload is asked for twice. The second request shows
        // whether a repeated reload would record the section again.
        game.Host.Do(() =>
        {
            game.Player.currentSection!.DebugSetSectionNearComplete();
            scene.BuildBusinessItemClicked(item, null, null, null);
            game.Player.parkLevel.Set(1);
            game.Player.sectionLevel.Set(0);
            game.Global.TriggerReloadBusiness();
            game.Global.TriggerReloadBusiness();
        });

        // One entry in spite of two reloads.
        Assert.Equal(["fairground_gate"], game.Player.completedSections.elements.Select(s => s.name));
        Assert.Equal("drawbridge", game.Player.currentSection!.name);
        Assert.False(game.Player.currentSection.IsSectionCompleted());
        Assert.True(game.Global.IsSectionRewarded(game.Global.parkCollectionData.parkDatas[0].ParkSectionDatas[0].SectionInfo!));
    }

    [Fact]
    public void AfterTheLastParkTheFinishedSectionStaysAndItsEndRunsOnce()
    {
        using var game = new ParkGame();
        // Park and section levels count from zero, so the last ones are the counts minus one.
        var last = game.Global.GetNumberOfParks() - 1;
        var sections = game.Global.parkCollectionData.parkDatas[last].ParkSectionDatas.Length;
        var scene = game.Open(p =>
        {
            Prepare(p, 1_000_000);
            p.parkLevel.Set(last);
            p.sectionLevel.Set(sections - 1);
            // The levels were just changed by hand, so the park object has to be made anew to
            // match them.
            GlobalManager.Instance.park = GlobalManager.Instance.CreatePark(last);
            // Records every section but the last as completed, under filler names, so that
            // finishing the current one completes the whole game.
            for (var i = 0; i < game.Global.parkCollectionData.parkDatas.Sum(d => d.ParkSectionDatas.Length) - 1; i++)
                p.completedSections.Add(new CompletedSectionInfo { name = "earlier" + i });
        });
        game.Host.Do(() => game.Player.currentSection!.DebugSetSectionNearComplete());
        var item = game.Player.currentSection!.GetSectionItemAtIndex(0)!;
        game.Host.Do(() => scene.BuildBusinessItemClicked(item, item.sectionItemScript as SectionItemScript, null, null));
        game.Host.StepUntil(() => game.Current is SectionCompleteState, 60, "the last section's end");

        game.Host.Do(game.Global.TriggerReloadBusiness);
        // The reload replaces the scene, so the wait asks for a different scene object whose
        // section has loaded, not just for any scene.
        game.Host.StepUntil(() => game.Scene is { } s && s != scene && s.sectionManager?.sectionScript is not null, 300, "the park again");

        Assert.True(game.Player.currentSection!.IsSectionCompleted());
        // There is no section to move on to, so the level stays at the last index.
        Assert.Equal(sections - 1, game.Player.sectionLevel.balance);
        game.Host.StepSeconds(1);
        Assert.IsNotType<SectionCompleteState>(game.Current);
        // Damage followed by a rebuild completes the section a second time; that must not trigger
        // its end again.
        game.Host.Do(() => { game.Player.currentSection.DamageSectionItem(item); });
        // Uses the current scene, because the one from the opening was replaced by the reload.
        game.Host.Do(() => game.Scene!.BuildBusinessItemClicked(item, item.sectionItemScript as SectionItemScript, null, null));
        Assert.False(game.Player.triggerEndOfSection);
        Assert.True(game.Player.currentSection.IsSectionCompleted());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void MutedSoundOrMusicStaysMutedAfterARestart(int sound, int music)
    {
        string stopped;
        using (var game = new ParkGame())
        {
            game.Open(p =>
            {
                Prepare(p, 0);
                p.soundSetting.Set(sound);
                p.musicSetting.Set(music);
            });
            game.SettleSaves();
            stopped = game.Snapshot();
        }

        using var again = new ParkGame(stopped);
        var set = new Dictionary<string, float>();
        // Subscribed before the game opens, since the volumes are sent during the opening. Values
        // with a target belong to single objects and are left out; for the rest, the last value
        // sent wins.
        Motor.Audio.SoundEngine.Of(again.Host.Engine).ParameterSet += (name, value, target) =>
        {
            if (target is null) set[name] = value;
        };
        again.Open();

        // The stored 0 or 1 is itself the volume sent. A parameter that was never sent fails here
        // too, as the lookup throws.
        Assert.Equal(sound, set["rtpc_volume_sfx"]);
        Assert.Equal(music, set["rtpc_volume_mx"]);
    }
}
