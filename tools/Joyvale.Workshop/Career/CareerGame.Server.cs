using Joyvale.Source;
using Joyvale.TestBackend.Game;
using Motor;
using Motor.Hosting;

namespace Joyvale.Workshop.Career;

/// <summary>
/// A career against the test game server: the server keeps the calendar of the career, and at the
/// end the game is closed and started again on the same data folder, after which the device and
/// the server must hold the same player.
/// </summary>
sealed partial class CareerGame
{
    /// <summary>Starts a game server on loopback whose clock is the career's calendar, and a career that plays against it.</summary>
    public static (CareerGame Game, GameServer Server) AgainstServer(long seed)
    {
        var server = GameServer.StartAsync().GetAwaiter().GetResult();
        var game = new CareerGame(seed, server.Settings());
        server.Clock = () => game.calendar.UtcNow;
        return (game, server);
    }

    /// <summary>
    /// Where the device and the server disagree on the player, once now and once after the game has
    /// been closed and started again on the same data folder; empty when they agree.
    /// </summary>
    public List<string> DisagreementsAfterRestart(GameServer server)
    {
        var accountId = GameInitializer.Platform?.Identification?.Player.AccountId ?? "";
        if (!server.Players.TryGetValue(accountId, out var remote)) return [$"the server has no player for account '{accountId}'"];
        SettlePark();
        AnswersArrive(remote);
        var found = Disagreements("before the restart", remote);

        host.Engine.Preferences.Save();
        found.AddRange(host.UnexpectedErrors().Select(e => "before the restart the game logged: " + e.Text.ReplaceLineEndings(" ")));
        try
        {
            host.Dispose();
        }
        catch (InvalidOperationException)
        {
            // The errors it throws for are listed above.
        }
        host = NewHost();
        Launch();
        SettlePark();
        AnswersArrive(remote);
        found.AddRange(Disagreements("after the restart", remote));
        return found;
    }

    /// <summary>The balances the park has just pushed take real time to reach the server: a few seconds for the two to agree.</summary>
    void AnswersArrive(GamePlayer remote)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Disagreements("", remote).Count > 0 && clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.Step();
            Thread.Sleep(2);
        }
    }

    static List<string> Disagreements(string when, GamePlayer remote)
    {
        var p = GlobalManager.Instance.playerData;
        var found = new List<string>();
        void Compare(string what, long device, long server)
        {
            if (device != server) found.Add($"{when}: {what} is {device} on the device and {server} on the server");
        }
        lock (remote.Gate)
        {
            Compare("the match level", p.matchLevel, remote.MatchLevel);
            Compare("the coins", (long)p.coins + p.coinDelta, remote.Coins);
            Compare("the tickets", (long)p.tickets + p.ticketDelta, remote.Tickets);
            Compare("the stars", p.stars, remote.Stars);
            Compare("the park", p.parkLevel, remote.ParkLevel);
            Compare("the section", p.sectionLevel, remote.SectionLevel);
            Compare("the shields", p.shields, remote.Shields);
            Compare("the attack bin", (long)p.attackBinLevel + p.attackBinLevelDelta, remote.AttackAmount);
            Compare("the raid bin", (long)p.raidBinLevel + p.raidBinLevelDelta, remote.RaidAmount);
            if (p.currentSection is { } section)
                for (var i = 0; i < remote.Buildings.Count; i++)
                    Compare($"item {i}'s level", section.GetSectionItemAtIndex(i)?.GetSectionItemState(section)?.buildLevel ?? -1, remote.Buildings[i].Level);
        }
        return found;
    }
}

/// <summary>Stops the career's game server when the command ends.</summary>
sealed class ServerStop(GameServer server) : IDisposable
{
    public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
