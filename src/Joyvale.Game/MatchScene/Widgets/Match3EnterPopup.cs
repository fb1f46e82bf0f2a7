using Google.Protobuf;
using Joyvale.Server.Routes;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// A developer popup of the park: it starts the level at a chosen multiplier through the game server
/// and moves to the match scene when the answer arrives. It takes no tickets.
/// </summary>
public sealed class Match3EnterPopup : Popup
{
    static readonly int[] Multipliers = [1, 2, 4];

    public BusinessScene? parent;

    protected override void Awake()
    {
        base.Awake();
        parent = Engine.Scenes.FindObjectOfType<BusinessScene>();
    }

    public void OnPlayButtonPressed(int multiplier)
    {
        Debugger.Log("OnPlayButtonPressed multiplier:" + multiplier);
        var manager = GlobalManager.Instance;
        if (!manager.UseServer)
        {
            Debugger.Log("abort play no server");
            return;
        }
        if (Array.IndexOf(Multipliers, multiplier) < 0)
        {
            Debugger.Log("multiplier out of range");
            return;
        }
        manager.server!.ServerCall(Match3Routes.Start, new Match3StartRequest { Bet = multiplier }, MatchStartCallback, manager.GenericErrorHandler);
    }

    public void MatchStartCallback(IMessage response)
    {
        Debugger.Log("MatchStartCallback response:" + response);
        parent?.transitionToGameSceneServer?.PerformTransition();
    }
}
