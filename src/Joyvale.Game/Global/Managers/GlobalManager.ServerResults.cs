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

    /// <summary>The finish still without an answer: whether it was a win, how often it was sent, and the request.</summary>
    public const string UnansweredFinishKey = "unansweredMatchFinish";

    /// <summary>Sends of one finish, over logins, after which the level counts as the server has it.</summary>
    public const int MaxFinishSends = 3;

    /// <summary>A finish was sent and has had neither its answer nor its failure yet.</summary>
    bool finishInFlight;

    /// <summary>
    /// Sends the finish of a level and holds the level until its answer; a win advances the match
    /// level when the answer arrives. The request is kept on the device until then, so that a finish
    /// whose answer never came is sent again at the next login, even after a restart, instead of the
    /// level being lost.
    /// </summary>
    public void SendMatchFinish(Match3FinishRequest request, bool win)
    {
        shouldIncrementMatchLevel = win;
        waitingMatchResponse = true;
        KeepUnansweredFinish(request, win, sends: 1);
        finishInFlight = server?.ServerCall(Match3Routes.Finish, request, MatchFinishCallback, MatchFinishError) == true;
    }

    /// <summary>
    /// At login, with the server's match state: a kept finish is sent again while the server still
    /// holds the level as playing; otherwise the server took it and its state already holds the
    /// result. Returns whether a finish was kept.
    /// </summary>
    public bool ResolveUnansweredFinish(bool serverStillPlaying)
    {
        if (UnansweredFinish() is not { } kept) return false;
        // A finish on its way is answered or fails by itself; a second copy could count it twice.
        if (finishInFlight) return true;
        if (!serverStillPlaying || kept.Sends >= MaxFinishSends)
        {
            Debugger.Log(serverStillPlaying ? "the level's finish was refused too often; it counts as the server has it" : "the server took the level's finish before its answer was lost");
            GamePreferences.Store.DeleteKey(UnansweredFinishKey);
            waitingMatchResponse = false;
            return true;
        }
        Debugger.Log("sending the level's finish again");
        CrashReporter.LeaveBreadcrumb("Match3FinishRequest sent again after login");
        shouldIncrementMatchLevel = kept.Win;
        waitingMatchResponse = true;
        KeepUnansweredFinish(kept.Request, kept.Win, kept.Sends + 1);
        finishInFlight = server?.ServerCall(Match3Routes.Finish, kept.Request, MatchFinishCallback, MatchFinishError) == true;
        return true;
    }

    /// <summary>
    /// Kept on the disk before the frame ends rather than on the usual delayed save: a game killed
    /// within that delay would otherwise lose a level whose answer never comes.
    /// </summary>
    static void KeepUnansweredFinish(Match3FinishRequest request, bool win, int sends)
    {
        var store = GamePreferences.Store;
        store.SetString(UnansweredFinishKey,
            string.Join('|', win ? "win" : "loss", sends.ToString(System.Globalization.CultureInfo.InvariantCulture), Convert.ToBase64String(request.ToByteArray())));
        store.Save();
    }

    /// <summary>The kept finish, or null when there is none or it cannot be read.</summary>
    static (bool Win, int Sends, Match3FinishRequest Request)? UnansweredFinish()
    {
        var parts = GamePreferences.Store.GetString(UnansweredFinishKey, "").Split('|');
        if (parts.Length != 3 || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var sends)) return null;
        try
        {
            return (parts[0] == "win", sends, Match3FinishRequest.Parser.ParseFrom(Convert.FromBase64String(parts[2])));
        }
        catch (Exception e) when (e is FormatException or InvalidProtocolBufferException)
        {
            Debugger.LogWarning("the kept level finish cannot be read: " + e.Message);
            return null;
        }
    }

    public void MatchFinishCallback(IMessage response)
    {
        CrashReporter.LeaveBreadcrumb("MatchFinishCallbackSuccess");
        finishInFlight = false;
        if (response is not Match3FinishResponse finish)
        {
            Debugger.LogError("error deserializing MatchFinishResponse");
            // Left set, the flag would hold the match scene for ever, even after a retry.
            waitingMatchResponse = false;
            return;
        }
        Debugger.Log("MatchFinishCallback response:" + finish);
        GamePreferences.Store.DeleteKey(UnansweredFinishKey);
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

    /// <summary>
    /// A finish request that failed or was refused: the level keeps waiting, and the finish kept on the
    /// device, until the next login sends it again or finds that the server took it.
    /// </summary>
    public void MatchFinishError(Exception error)
    {
        finishInFlight = false;
        GenericErrorHandler(error);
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
