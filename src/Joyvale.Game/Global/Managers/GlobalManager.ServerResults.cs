using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>Answers and pushes of the game server, stored for the park to apply when it is next entered.</summary>
public sealed partial class GlobalManager
{
    /// <summary>The last match level; a win there starts the player again at level 1.</summary>
    public const int LastMatchLevel = 325;

    /// <summary>A finish request is in flight; the win popup waits for it before leaving the level.</summary>
    public bool waitingMatchResponse;

    /// <summary>The finish request in flight was a win, which advances the match level.</summary>
    public bool shouldIncrementMatchLevel;

    /// <summary>
    /// Sends the finish of a level and holds the level until its answer; a win advances the match
    /// level when the answer arrives. A call the request layer refuses releases the level at once.
    /// </summary>
    public void SendMatchFinish(Match3FinishRequest request, bool win)
    {
        shouldIncrementMatchLevel = win;
        waitingMatchResponse = true;
        if (server?.ServerCall(Match3Routes.Finish, request, MatchFinishCallback, MatchFinishError) != true) waitingMatchResponse = false;
    }

    public void MatchFinishCallback(IMessage response)
    {
        CrashReporter.LeaveBreadcrumb("MatchFinishCallbackSuccess");
        if (response is not Match3FinishResponse finish)
        {
            Debugger.LogError("error deserializing MatchFinishResponse");
            // Left set, the flag would hold the match scene for ever, even after a retry.
            waitingMatchResponse = false;
            return;
        }
        Debugger.Log("MatchFinishCallback response:" + finish);
        TakeSnapshots();
        if (shouldIncrementMatchLevel) AdvanceMatchLevel();
        var stored = playerData.serverMatch3Finish;
        stored.trackedObject.response = finish;
        stored.trackedObject.isValid = true;
        stored.StoreObject();
        if (finish.NewBins?.IsShieldFull == true)
            server?.ServerCall(InventoryRoutes.AddShield, new Empty(), AddShieldCallback, GenericErrorHandler);
        waitingMatchResponse = false;
    }

    /// <summary>A finish request that failed or was refused: nothing is stored, and the level can be left.</summary>
    public void MatchFinishError(Exception error)
    {
        GenericErrorHandler(error);
        waitingMatchResponse = false;
    }

    void TakeSnapshots()
    {
        playerData.lastTickets.SetWithoutBroadcast(playerData.tickets);
        playerData.lastCoins.SetWithoutBroadcast(playerData.coins);
        playerData.lastAttackBinLevel.SetWithoutBroadcast(playerData.attackBinLevel);
        playerData.lastRaidBinLevel.SetWithoutBroadcast(playerData.raidBinLevel);
    }

    void AdvanceMatchLevel()
    {
        if (playerData.matchLevel < LastMatchLevel) playerData.matchLevel.Add(1);
        else playerData.matchLevel.Set(1);
    }

    public void AddShieldCallback(IMessage response)
    {
        if (response is not ShieldResponse shield)
        {
            Debugger.LogError("error fetching add shields");
            return;
        }
        var stored = playerData.serverShield;
        stored.trackedObject.response = shield;
        stored.trackedObject.isValid = true;
        stored.StoreObject();
    }

    public void GenericErrorHandler(Exception error)
    {
        Debugger.Log("response error: " + error.Message);
        CrashReporter.LeaveBreadcrumb("response error: " + error.Message);
    }

    public void PlayerRaidedInSessionCallback(IMessage message)
    {
        if (message is not PlayerRaidedNotification raided)
        {
            Debugger.LogError("PlayerRaided message does not match proto");
            return;
        }
        // The park shows the raider's name and picture; a push that names nobody cannot be shown.
        if (raided.Opponent is null)
        {
            Debugger.LogWarning("PlayerRaided push without an opponent dropped");
            return;
        }
        playerData.serverRaidsInSession.Add(raided);
        Debugger.Log("PlayerRaided response:" + raided);
    }

    public void PlayerAttackedInSessionCallback(IMessage message)
    {
        if (message is not PlayerAttackedNotification attacked)
        {
            Debugger.LogError("PlayerAttacked message does not match proto");
            return;
        }
        if (attacked.Opponent is null)
        {
            Debugger.LogWarning("PlayerAttacked push without an opponent dropped");
            return;
        }
        playerData.serverAttacksInSession.Add(attacked);
        Debugger.Log("PlayerAttacked response:" + attacked);
    }
}
