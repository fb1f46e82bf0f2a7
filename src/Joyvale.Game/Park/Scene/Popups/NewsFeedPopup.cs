using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Motor;

namespace Joyvale.Source.Popups;

/// <summary>
/// What other players or bots did to the player's park, newest first: from the feed fetched at log-in,
/// from the server when there is none, or from the device's own list in local mode.
/// </summary>
public sealed class NewsFeedPopup : Popup
{
    public Node? gridRoot;
    public Template<NewsFeedPopupElement>? newsFeedElementTemplate;
    public BusinessScene? businessScene;

    /// <summary>Shown while the list has no entry.</summary>
    public Node? emptyPlaceholder;

    protected override void Awake()
    {
        base.Awake();
        businessScene ??= Engine.Scenes.FindObjectOfType<BusinessScene>();
    }

    protected override void Start()
    {
        GlobalManager.PlaySFX("sfx_ui_community_message_in");
        var global = GlobalManager.Instance;
        if (global.UseServer)
        {
            if (global.entryNewsFeed is { } entry) PopulateServerNewsfeed(entry);
            else global.server!.ServerCall(NewsRoutes.GetNewsFeed, new Empty(), NewsFeedActionsCallback, global.GenericErrorHandler);
        }
        else
        {
            var actions = global.newsFeed.newsFeedActions.elements;
            for (var i = actions.Count - 1; i >= 0; i--) AddElement(actions[i]);
        }
        RefreshPlaceholder();
    }

    /// <summary>The server's answer; one that arrives after the popup has closed is dropped.</summary>
    public void NewsFeedActionsCallback(IMessage message)
    {
        if (!IsAlive) return;
        Debugger.Log("NewsFeedActionsCallback");
        if (message is not Protos.NewsFeed feed)
        {
            Debugger.LogError("NewsFeedActionsCallback: failed to case response");
            return;
        }
        PopulateServerNewsfeed(feed);
        RefreshPlaceholder();
    }

    public void PopulateServerNewsfeed(Protos.NewsFeed? feed)
    {
        if (feed is null)
        {
            Debugger.LogWarning("newsfeed data is not present");
            return;
        }
        foreach (var entry in feed.Entries) AddElement(NewsFeedAction.FromServer(entry));
    }

    public void AddElement(NewsFeedAction action)
    {
        if (newsFeedElementTemplate is null || gridRoot is null) return;
        newsFeedElementTemplate.Instantiate(gridRoot).Set(action);
    }

    void RefreshPlaceholder() => emptyPlaceholder?.SetActive(gridRoot is null || gridRoot.ChildCount == 0);
}
