using Joyvale.Server.Routes;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Protos;

namespace Joyvale.Source;

/// <summary>The finish requests of a level that was lost: confirmed from the bet selector, or left through the quit popup.</summary>
public static class MatchFinish
{
    /// <summary>
    /// The loss confirmed from the bet selector reports the candies matched, so the bins still fill;
    /// the pending shield, attack and raid values the server will set are cleared. This path reports its
    /// own colours, red for the shields and green for the raids, the other way round from a win.
    /// </summary>
    public static void PostLossWithBins(GameBoard? board)
    {
        var manager = GlobalManager.Instance;
        var player = manager.playerData;
        var collected = board?.GameState.collectedCandies;
        int Count(CandyColor color) => collected?.GetValueOrDefault(color) ?? 0;
        var (red, yellow, green, blue) = (Count(CandyColor.Red), Count(CandyColor.Yellow), Count(CandyColor.Green), Count(CandyColor.Blue));
        player.chanceBinLevelDelta.Set(manager.entryFee.GetMultiplier(player.lastBet) * blue);
        Debugger.Log("shields:" + red + " attack:" + yellow + " raid:" + green);
        var request = GameScene.FinishRequest(Match3Result.Match3Lose, red, yellow, green);
        ClearPendingBins(player);
        Send(manager, request, "Match3FinishRequest Rack BetSelector Post Loss With BinFill");
    }

    /// <summary>A level left through the quit popup fills no bin; the pending chance value stays.</summary>
    public static void PostLossNoBinProgress()
    {
        var manager = GlobalManager.Instance;
        var request = GameScene.FinishRequest(Match3Result.Match3Lose, 0, 0, 0);
        ClearPendingBins(manager.playerData);
        Send(manager, request, "Match3FinishRequest QuitLevelPopup Post Loss");
    }

    static void ClearPendingBins(PlayerData player)
    {
        player.attackBinLevelDelta.SetWithoutBroadcast(0);
        player.shieldsBinLevelDelta.SetWithoutBroadcast(0);
        player.raidBinLevelDelta.SetWithoutBroadcast(0);
    }

    static void Send(GlobalManager manager, Match3FinishRequest request, string breadcrumb)
    {
        CrashReporter.LeaveBreadcrumb(breadcrumb);
        manager.SendMatchFinish(request, win: false);
    }
}
