using Google.Protobuf;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>The server's park state at login: stars, level, bins, shields, park and an unfinished match.</summary>
public sealed partial class GameInitializer
{
    void OnState(IMessage? message)
    {
        if (message is not State state)
        {
            Debugger.LogError("error fetching player state: the answer is not a State");
            CrashReporter.LeaveBreadcrumb("PlayerStateLoadedFailed");
            return;
        }
        CrashReporter.LeaveBreadcrumb("PlayerStateLoaded");
        Debugger.Log("PlayerStateCallback response:" + state);
        var gm = GlobalManager.Instance;
        var player = gm.playerData;
        gm.sessionState = state;
        Debugger.Log("stars client:" + player.stars.balance + " stars server:" + state.Stars);
        player.stars.SetWithoutBroadcast(unchecked((int)state.Stars));
        player.matchLevel.SetWithoutBroadcast(unchecked((int)state.MatchLevel));
        ApplyBins(gm, state);
        DropASpentAttack(player, state.Bins);
        awaitsServerState = false;
        ApplyMaxShields(gm, state.MaxShields);
        ApplyParkState(gm, state.ParkState);
        gm.ResolveUnansweredBuilds(state.ParkState);
        var playing = state.Match3?.Status == Match3State.Playing;
        if (!gm.ResolveUnansweredFinish(playing) && playing && !gameInitialized)
        {
            Debugger.Log("trigger a loss on a game not finished playing");
            FinishMatchWithLoss();
        }
        RequestNewsFeed();
        ReportStep(Loading.PlayerState);
        if (!shouldReloadBusiness) return;
        shouldReloadBusiness = false;
        rebuildAfterRecovery = true;
        RebuildAfterRecoveryWhenAdopted();
    }

    /// <summary>
    /// The recovered account's park is built once its balances are the server's, so the park's
    /// entry never pushes the device's old coins, tickets or boosters over them.
    /// </summary>
    void RebuildAfterRecoveryWhenAdopted()
    {
        if (!rebuildAfterRecovery || adoptServerCurrency || adoptServerInventory) return;
        rebuildAfterRecovery = false;
        GlobalManager.Instance.ReloadBusinessAfterRecovery();
    }

    /// <summary>An answer without bins keeps the device's bins. A raid size of 0 is taken as sent: such a bin never fills.</summary>
    static void ApplyBins(GlobalManager gm, State state)
    {
        if (state.Bins is not { } bins)
        {
            Debugger.LogWarning("player state without bins: the device's bins stand");
            return;
        }
        var player = gm.playerData;
        player.shieldBinSize.SetWithoutBroadcast(unchecked((int)bins.ShieldsSize));
        player.shieldsBinLevel.SetWithoutBroadcast(unchecked((int)bins.ShieldsAmount));
        player.shieldsBinLevelDelta.SetWithoutBroadcast(0);
        player.attackBinSize.SetWithoutBroadcast(unchecked((int)bins.AttackSize));
        player.attackBinLevel.SetWithoutBroadcast(unchecked((int)bins.AttackAmount));
        // The server's amounts already hold what a level added and the park had not yet counted; a
        // pending fill kept from before the restart would be counted a second time.
        player.attackBinLevelDelta.SetWithoutBroadcast(0);
        player.raidBinLevelDelta.SetWithoutBroadcast(0);
        player.raidBinSize.Set(unchecked((int)bins.RaidSize));
        gm.raidState.SetTarget(state.RaidNextTarget);
        player.raidBinLevel.Set(unchecked((int)bins.RaidAmount));
    }

    /// <summary>
    /// An opponent is kept from the moment the full attack bin chose it until its attack is answered.
    /// When the server's bin is no longer full, the server made that attack (the game closed before its
    /// answer came): the opponent is forgotten rather than attacked a second time, and the device takes
    /// the server's coins, which hold the attack's pay, as after an attack whose answer was lost.
    /// </summary>
    static void DropASpentAttack(PlayerData player, Bins? bins)
    {
        var stored = player.serverAttackProfile;
        if (stored.trackedObject.opponentInfo is null || bins is null || bins.AttackAmount >= bins.AttackSize) return;
        Debugger.Log("the server made the attack on the kept opponent already; it is not made again");
        stored.trackedObject.opponentInfo = null;
        stored.trackedObject.isValid = false;
        stored.StoreObject();
        AdoptServerBalancesAtNextLogin();
    }

    static void ApplyMaxShields(GlobalManager gm, int maxShields)
    {
        Debugger.Log("MaxShields:" + maxShields);
        gm.shields.SetMaxShields(maxShields);
        var player = gm.playerData;
        if (player.shields <= maxShields) return;
        player.shields.SetWithoutBroadcast(maxShields);
        Debugger.LogError("Shields greater than max resetting to:" + maxShields);
    }

    static void ApplyParkState(GlobalManager gm, ParkState? park)
    {
        if (park is null)
        {
            Debugger.LogWarning("player state without a park: the device's park stands");
            return;
        }
        var player = gm.playerData;
        var moved = player.parkLevel.balance != park.ParkLevel;
        player.parkLevel.Set(unchecked((int)park.ParkLevel));
        player.sectionLevel.Set(unchecked((int)park.SectionLevel));
        // The park read at start-up is the one the device last stood in; the server's may be another.
        if (moved && park.ParkLevel >= 0 && park.ParkLevel < gm.GetNumberOfParks())
            gm.park = new Park(gm.GetParkFileName(player.parkLevel));
        gm.CacheParkState(park);
        if (player.newUserFtueComplete == 0 && Section.CheckForAnyParkSectionProgress(park.Buildings))
        {
            CrashReporter.LeaveBreadcrumb("Clearing New User FTUE due to build progress");
            gm.SetFTUEComplete();
        }
    }

    /// <summary>A match the server still holds as playing was left by closing the game: it is reported lost.</summary>
    static void FinishMatchWithLoss()
    {
        var request = new Match3FinishRequest { Status = Match3Result.Match3Lose, Bins = new UpdateBinsRequest() };
        ServerWrapper.ServerCall<Match3FinishResponse>(Match3Routes.Finish, request, FinishMatchWithLossCallback, null);
        CrashReporter.LeaveBreadcrumb("Match3FinishRequest Initializer Post Loss");
    }

    static void FinishMatchWithLossCallback(IMessage? message)
    {
        CrashReporter.LeaveBreadcrumb("Match3FinishResponse Initializer Success");
        if (message is not Match3FinishResponse response)
        {
            Debugger.LogError("error deserializing MatchFinishResponse");
            return;
        }
        Debugger.Log("MatchFinishCallback response:" + response);
    }
}
