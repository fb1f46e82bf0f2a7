using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;

namespace Joyvale.Source;

/// <summary>The news of attacks and raids received while away, fetched at log-in in server mode; acknowledged on the way out.</summary>
public sealed class NewsFeedState(BusinessScene scene) : SectionState(scene)
{
    public static bool ShouldShowNewsFeed => GlobalManager.Instance.entryNewsFeed is not null;

    public override void Enter()
    {
        base.Enter();
        if (Global.UseServer && ShouldShowNewsFeed && sectionScene.OpenNewsFeedPopup() is { } popup)
        {
            popup.onClose.AddListener(NewsFeedClosed);
            return;
        }
        ToIdle();
    }

    void NewsFeedClosed()
    {
        Debugger.Log("NewsFeedClosed event happened");
        if (Machine.currentState == this) ToIdle();
    }

    public override void Exit()
    {
        base.Exit();
        Global.entryNewsFeed = null;
        if (Global.UseServer)
            Global.AcknowledgeNews("NewsFeedAckCallback response:");
    }
}
