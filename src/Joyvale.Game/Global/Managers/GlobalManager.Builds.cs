using System.Globalization;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// Builds and repairs the server has yet to confirm. The device applies them at once and keeps each
/// in the player's preferences until its answer arrives, so that a refusal, a lost answer or a game
/// closed in between is checked against the server's park state, at once while connected or at the
/// next login, even after a restart. A build the server never made is taken back whole: the item's
/// level, its star, the end of the section it finished and the sections opened since, and its coins
/// return. A build the server made stands.
/// </summary>
public sealed partial class GlobalManager
{
    /// <summary>The builds without an answer: one per line, "park,section,index,level,cost,repair".</summary>
    public const string UnansweredBuildsKey = "unansweredBuilds";

    /// <summary>One build or repair the server has not confirmed: the item's level once it is made, and what it cost.</summary>
    sealed record UnansweredBuild(int Park, int Section, int Index, int Level, int Cost, bool Repair)
    {
        public override string ToString() => string.Join(',', new[] { Park, Section, Index, Level, Cost, Repair ? 1 : 0 }
            .Select(n => n.ToString(CultureInfo.InvariantCulture)));

        public static UnansweredBuild? Parse(string line)
        {
            var parts = line.Split(',');
            var numbers = new int[6];
            if (parts.Length != numbers.Length) return null;
            for (var i = 0; i < parts.Length; i++)
                if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
            return new UnansweredBuild(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5] != 0);
        }

        /// <summary>Whether the server's park shows the build made: its section passed, or the item at the level (and healthy, for a repair).</summary>
        public bool MadeIn(ParkState park)
        {
            var order = (park.ParkLevel, park.SectionLevel).CompareTo(((long)Park, (long)Section));
            if (order != 0) return order > 0;
            if (Index < 0 || Index >= park.Buildings.Count) return false;
            var building = park.Buildings[Index];
            return building.Level >= Level && (!Repair || building.Healthy);
        }
    }

    /// <summary>Builds of this run whose request is still on its way; they are answered or fail by themselves.</summary>
    readonly List<UnansweredBuild> buildsInFlight = [];

    /// <summary>Whether a build still waits to be checked against the server's park state.</summary>
    public bool AwaitsBuildCheck => UnansweredBuilds().Count > buildsInFlight.Count;

    static List<UnansweredBuild> UnansweredBuilds()
    {
        var text = GamePreferences.Store.GetString(UnansweredBuildsKey, "");
        var builds = new List<UnansweredBuild>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (UnansweredBuild.Parse(line) is { } build) builds.Add(build);
            else Debugger.LogWarning("an unanswered build that cannot be read is dropped: " + line);
        }
        return builds;
    }

    static void KeepUnansweredBuilds(List<UnansweredBuild> builds)
    {
        if (builds.Count == 0) GamePreferences.Store.DeleteKey(UnansweredBuildsKey);
        else GamePreferences.Store.SetString(UnansweredBuildsKey, string.Join('\n', builds));
    }

    /// <summary>
    /// Sends a build or repair of the player's current section, kept on the device until its answer.
    /// It is kept in the same frame as the coins it took, so a restart finds both or neither.
    /// </summary>
    public void SendUpgrade(int index, int level, int cost, bool repair, Action<Google.Protobuf.IMessage> answered, Action<Exception> failed)
    {
        var build = new UnansweredBuild(playerData.parkLevel, playerData.sectionLevel, index, level, cost, repair);
        var builds = UnansweredBuilds();
        builds.Add(build);
        KeepUnansweredBuilds(builds);
        buildsInFlight.Add(build);
        var sent = server!.ServerCall(StateRoutes.UpgradeSectionItem, new UpgradeSectionRequest { BuildingIndex = index }, answer =>
        {
            buildsInFlight.Remove(build);
            var kept = UnansweredBuilds();
            kept.Remove(build);
            KeepUnansweredBuilds(kept);
            answered(answer);
        }, error =>
        {
            failed(error);
            CheckUnansweredBuild(build);
        });
        // Refused unsent: the server never saw it.
        if (!sent) CheckUnansweredBuild(build);
    }

    /// <summary>
    /// A build's request failed: the server's park state is asked for at once while connected, and
    /// otherwise comes with the next login.
    /// </summary>
    void CheckUnansweredBuild(UnansweredBuild build)
    {
        buildsInFlight.Remove(build);
        if (ServerWrapper.ServerStatus == ServerStatus.Connected)
            ServerWrapper.ServerCall<State>(StateRoutes.Get, null, state => ResolveUnansweredBuilds(state.ParkState), null);
    }

    /// <summary>
    /// The server's park state against the builds it has not confirmed, but for those still on their
    /// way: the builds it made stand; the others are taken back, their coins returned, and the device
    /// goes back to the server's section and park. Either way the device's balances then go to the
    /// server, as the build's answer would have sent them.
    /// </summary>
    public void ResolveUnansweredBuilds(ParkState? park)
    {
        if (park is null) return;
        var builds = UnansweredBuilds();
        var checkedNow = builds.Where(b => !buildsInFlight.Contains(b)).ToList();
        if (checkedNow.Count == 0) return;
        KeepUnansweredBuilds([.. builds.Where(buildsInFlight.Contains)]);
        var refund = checkedNow.Where(b => !b.MadeIn(park)).Sum(b => b.Cost);
        if (refund > 0)
        {
            Debugger.Log("the server did not make a build whose request failed: its coins return, " + refund);
            playerData.coins.Set(playerData.coins + refund);
            TakeServersPark(park);
        }
        // The balances the build's answer would have pushed.
        SetServerCurrencies(playerData.tickets, playerData.coins, refund > 0 ? "a build the server did not make" : "a build the server made");
    }

    /// <summary>
    /// The device takes the server's park, section and buildings, and so the stars they hold. The
    /// showing park is built again; elsewhere (a level, an opponent's park) the player's section is
    /// made from them when the park returns. A section's end that had begun is called off; its chest,
    /// if it was paid, stays paid and is not paid again when the section is finished for real.
    /// </summary>
    void TakeServersPark(ParkState park)
    {
        var moved = playerData.parkLevel != park.ParkLevel;
        // A section the device finished and left on the strength of a build the server never made.
        ForgetSectionsFinishedFrom(unchecked((int)park.ParkLevel), unchecked((int)park.SectionLevel));
        playerData.parkLevel.Set(unchecked((int)park.ParkLevel));
        playerData.sectionLevel.Set(unchecked((int)park.SectionLevel));
        CacheParkState(park);
        playerData.triggerEndOfSection = false;
        if (Engine.Scenes.FindObjectOfType<BusinessScene>() is not null)
        {
            RebuildPark();
            return;
        }
        if (moved && park.ParkLevel >= 0 && park.ParkLevel < GetNumberOfParks()) this.park = new Park(GetParkFileName(playerData.parkLevel));
        reloadBusiness = true;
    }
}
