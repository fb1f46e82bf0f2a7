using Google.Protobuf;
using Joyvale.Parks.RaidMinigameFeature.Mapping;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Threading;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>
/// Asks the game server to decide the raid. An answer that fails, or that makes no playable game, or a
/// request that could not be sent, drops the raid bin's pending amount and takes the player back to
/// the park; the wait ends either way.
/// </summary>
public sealed class ServerRaidGameDataProvider : AbstractRaidGameDataProvider
{
    public bool responseReceived;
    public RaidGameData data;
    public SceneTransition? transitionToBusinessScene;

    public override async Task<RaidGameData> GetGameData()
    {
        responseReceived = false;
        data = default;
        var server = GlobalManager.Instance.server ?? throw new InvalidOperationException("a server raid needs a game server");
        if (!server.ServerCall(RaidRoutes.Raid, new Google.Protobuf.WellKnownTypes.Empty(), SuccessCallback, ErrorCallback)) NotSent();
        await Frames.WaitUntil(() => responseReceived, FramePhase.Update, LifetimeToken);
        return data;
    }

    public void SuccessCallback(IMessage? response)
    {
        if (responseReceived) return;
        if (response is not Protos.RaidResponse raid)
        {
            ErrorCallback(new InvalidOperationException("Raid response is null"));
            return;
        }
        RaidGameData mapped;
        try
        {
            mapped = RaidResponseMapper.ToRaidGameData(raid);
            if (!mapped.IsPlayable()) throw new FormatException("the raid answer ends on a card that wins nothing, or holds more cards than the table");
        }
        catch (Exception e) when (e is FormatException or ArgumentOutOfRangeException)
        {
            ErrorCallback(e);
            return;
        }
        responseReceived = true;
        mapped.victim = GlobalManager.Instance.raidState.CurrentTarget;
        mapped.nextTargetBot = false;
        data = mapped;
    }

    /// <summary>
    /// The request layer refused the raid while the connection is down, and no answer will come. The
    /// server did nothing, so its balances stand; the player goes home like after a failure, and the
    /// full bin is raided once the game is connected again.
    /// </summary>
    void NotSent()
    {
        responseReceived = true;
        Debugger.LogWarning("the raid was not sent while the connection is down; back to the park");
        GlobalManager.Instance.playerData.raidBinLevelDelta.SetWithoutBroadcast(0);
        transitionToBusinessScene?.PerformTransition();
    }

    public void ErrorCallback(Exception exception)
    {
        if (responseReceived) return;
        responseReceived = true;
        GlobalManager.Instance.RaidErrorHandler(exception);
        transitionToBusinessScene?.PerformTransition();
    }
}
