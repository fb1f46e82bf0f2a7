using System.Globalization;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server.Routes;
using Joyvale.Source.Utils;
using Protos;

namespace Joyvale.Source;

/// <summary>What the start-up learns at login and hands to the park: the player, the server's state and its news.</summary>
public sealed partial class GlobalManager
{
    public const string FirstLaunchDateKey = "FirstLaunchDate";
    const string ProfilePicturePrefix = "ProfilePics/pic";

    /// <summary>The platform account id of the authenticated player; sent with analytics events.</summary>
    public string playerId = "";

    /// <summary>The push hooks were subscribed at login.</summary>
    public bool usingHooks;

    /// <summary>The last state answer of the server.</summary>
    public State? sessionState;

    /// <summary>The news feed of the login, not yet acknowledged, for the park's news state.</summary>
    public Protos.NewsFeed? entryNewsFeed;

    /// <summary>The park's first section has finished loading; the loading screen waits for it.</summary>
    public bool sectionFinishedLoading;

    public readonly RemoteLevelConfig remoteLevelConfig = new();

    /// <summary>
    /// Raids of server news already charged, by time and name, so a feed fetched again charges nothing
    /// twice: kept on the device, since the feed brings them again until the news is seen, also after
    /// a restart. The latest <see cref="AppliedNewsRaidsKept"/> are kept.
    /// </summary>
    public TrackableList<string> appliedNewsRaids = null!;

    public const int AppliedNewsRaidsKept = 100;

    /// <summary>
    /// Raids pushed during play and charged by the park, by coins and name, until the news is
    /// acknowledged: a feed fetched before that (the acknowledgement failed, or the game closed first)
    /// brings them again, already charged. The latest <see cref="AppliedNewsRaidsKept"/> are kept.
    /// </summary>
    public TrackableList<string> chargedRaidPushes = null!;

    static string RaidPushKey(long coins, string? name) => string.Create(CultureInfo.InvariantCulture, $"{coins}|{name}");

    /// <summary>A raid's push charged by the park, which the news may still bring.</summary>
    public void RecordChargedRaidPush(PlayerRaidedNotification raid)
    {
        var pushes = chargedRaidPushes.elements;
        pushes.Add(RaidPushKey(raid.Stolen, raid.Opponent?.Name));
        if (pushes.Count > AppliedNewsRaidsKept) pushes.RemoveRange(0, pushes.Count - AppliedNewsRaidsKept);
        chargedRaidPushes.StoreList();
    }

    /// <summary>
    /// Acknowledges the news on the server. Once it is acknowledged, no feed brings the raids charged
    /// before it was sent, so they are no longer kept. The coins their raids took are written to the
    /// disk first: once the server has it, no feed brings those raids again, and a game killed before
    /// the delayed save would start with the coins back.
    /// </summary>
    public void AcknowledgeNews(string answerLog)
    {
        var charged = chargedRaidPushes.elements.ToList();
        GamePreferences.Store.Save();
        server!.ServerCall(NewsRoutes.Ack, new Empty(), (IMessage response) =>
        {
            Debugger.Log(answerLog + response);
            // Those charged since it was sent stay: this acknowledgement may not hold their raids.
            var pushes = chargedRaidPushes.elements;
            var removed = charged.Count(pushes.Remove);
            if (removed > 0) chargedRaidPushes.StoreList();
        }, GenericErrorHandler);
    }

    /// <summary>Whole seconds from the first launch to now.</summary>
    public int GetSecondsPassedSinceFirstLaunch() => TimeUtil.GetCurrentTimestamp() - GamePreferences.Store.GetInt(FirstLaunchDateKey);

    /// <summary>The picture number of a stored avatar: -1 for the social-network picture, 0 for anything that is no built-in picture.</summary>
    public static int GetProfileIndexFromFilePath(string? path)
    {
        if (path == "facebook") return -1;
        if (path is null || !path.Contains(ProfilePicturePrefix, StringComparison.Ordinal)) return 0;
        return int.TryParse(path.Replace(ProfilePicturePrefix, "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            ? index
            : 0;
    }

    /// <summary>The avatar path of a picture number: "facebook" for -1, none for other negatives.</summary>
    public static string? GetProfileFilePath(int index) =>
        index == -1 ? "facebook" : index < 0 ? null : ProfilePicturePrefix + index.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Charges each raid of the server's feed that has not been charged before with the coins the server
    /// says it took. When the coins were just taken from the server, which took the raids from them
    /// already, the raids are only recorded as charged. A raid's push that the park has yet to show is
    /// dropped, since the entry charged it. Of the raids charged from their pushes before the feed was
    /// asked for (<paramref name="chargedBeforeTheFeed"/>), those the feed holds no raid for were
    /// acknowledged on the server, though its answer never came (the game closed first): no feed
    /// brings them again, and kept on, they would pass a later raid of the same coins and name over.
    /// </summary>
    public void DamageFromNewsfeed(Protos.NewsFeed feed, bool coinsAreTheServers = false, IEnumerable<string>? chargedBeforeTheFeed = null)
    {
        var unmatched = chargedBeforeTheFeed?.ToList() ?? [];
        var charged = appliedNewsRaids.elements;
        var changed = false;
        foreach (var entry in feed.Entries)
        {
            if (entry.Type != NewsType.NewsRaid) continue;
            var key = $"{entry.ActionTimestamp?.Seconds}.{entry.ActionTimestamp?.Nanos}|{entry.PlayerName}";
            if (charged.Contains(key, StringComparer.Ordinal)) continue;
            charged.Add(key);
            changed = true;
            // The same raid's push, still waiting for the park to show it, would charge it a second time.
            var pushed = playerData.serverRaidsInSession.FindIndex(raid => raid.Stolen == entry.Coins && raid.Opponent?.Name == entry.PlayerName);
            if (pushed >= 0) playerData.serverRaidsInSession.RemoveAt(pushed);
            // The park charged its push already, and the news was not acknowledged since.
            else if (chargedRaidPushes.elements.IndexOf(RaidPushKey(entry.Coins, entry.PlayerName)) is >= 0 and var shown)
            {
                unmatched.Remove(chargedRaidPushes.elements[shown]);
                chargedRaidPushes.elements.RemoveAt(shown);
                chargedRaidPushes.StoreList();
                continue;
            }
            // The server took the entry's coins and paid them to the raider; the device takes the same.
            if (coinsAreTheServers) continue;
            var taken = (int)Math.Clamp(entry.Coins, 0, playerData.coins);
            playerData.coins.Deduct(taken);
            GameInitializer.ServerTookCoinsToo(taken);
        }
        ForgetAcknowledgedRaidPushes(unmatched);
        if (!changed) return;
        if (charged.Count > AppliedNewsRaidsKept) charged.RemoveRange(0, charged.Count - AppliedNewsRaidsKept);
        appliedNewsRaids.StoreList();
    }

    /// <summary>Raids charged from their pushes whose news the server holds as seen: no feed brings them again.</summary>
    void ForgetAcknowledgedRaidPushes(List<string> acknowledged)
    {
        var removed = acknowledged.Count(chargedRaidPushes.elements.Remove);
        if (removed == 0) return;
        Debugger.Log("raids charged from their pushes whose news the server holds as seen are no longer kept: " + removed);
        chargedRaidPushes.StoreList();
    }

    /// <summary>A bot raid of a share of the coins, when the player holds enough to be raided.</summary>
    public void Raid()
    {
        int coins = playerData.coins;
        if (coins < raidConfigurationData.minimumCoinsEligibleToBeRaided) return;
        var percent = bots.GetBotRaidCoinPercentage();
        playerData.coins.Deduct((int)(percent * (float)coins / 100f));
    }
}
