using Joyvale.Server;
using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// Builds and repairs whose request failed. The device applied them at once; the server may or may
/// not have, so its park state says which: an item the server holds behind the device's is taken
/// back as the server has it, and the coins paid for it are returned.
/// </summary>
public sealed partial class GlobalManager
{
    readonly List<(int Park, int Section, int Index, int Cost)> unansweredBuilds = [];

    /// <summary>Whether a failed build still waits for the server's park state.</summary>
    public bool AwaitsBuildCheck => unansweredBuilds.Count > 0;

    /// <summary>
    /// A build's request failed: the server's park state is asked for at once while connected, and
    /// otherwise comes with the next login.
    /// </summary>
    public void CheckUnansweredBuild(int index, int cost)
    {
        unansweredBuilds.Add((playerData.parkLevel, playerData.sectionLevel, index, cost));
        if (ServerWrapper.ServerStatus == ServerStatus.Connected)
            ServerWrapper.ServerCall<State>(StateRoutes.Get, null, state => ResolveUnansweredBuilds(state.ParkState), null);
    }

    /// <summary>
    /// The server's park state against the failed builds: items the server built stand; the others are
    /// taken back, their coins returned, and the park is built again from the server's state. Either
    /// way the device's balances then go to the server, as the build's answer would have sent them.
    /// </summary>
    public void ResolveUnansweredBuilds(ParkState? park)
    {
        if (unansweredBuilds.Count == 0 || park is null) return;
        var builds = unansweredBuilds.ToList();
        unansweredBuilds.Clear();
        if (playerData.currentSection is not { } section) return;
        var refund = 0;
        foreach (var group in builds.GroupBy(b => b.Index))
        {
            var (parkLevel, sectionLevel, index, _) = group.First();
            // A section the player has left since is no longer the one the server's state describes.
            if (park.ParkLevel != parkLevel || park.SectionLevel != sectionLevel || playerData.parkLevel != parkLevel || playerData.sectionLevel != sectionLevel) continue;
            var device = section.GetSectionItemAtIndex(index)?.GetSectionItemState(section);
            var server = index < park.Buildings.Count ? park.Buildings[index] : null;
            if (device is null || server is null) continue;
            if (device.buildLevel == server.Level && (device.buildState != BuildState.DAMAGED) == server.Healthy) continue;
            refund += group.Sum(b => b.Cost);
        }
        if (refund > 0)
        {
            Debugger.Log("the server did not make a build whose request failed: its coins return, " + refund);
            playerData.coins.Set(playerData.coins + refund);
            cachedParkSectionState = [.. park.Buildings];
            RebuildPark();
            if (playerData.currentSection?.IsSectionCompleted() != true) playerData.triggerEndOfSection = false;
        }
        // The balances the build's answer would have pushed.
        SetServerCurrencies(playerData.tickets, playerData.coins, refund > 0 ? "a build the server did not make" : "a build the server made");
    }
}
