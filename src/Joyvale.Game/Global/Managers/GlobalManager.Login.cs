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

    /// <summary>Every raid push recorded as charged since the game started, in order.</summary>
    readonly List<string> raidPushesRecorded = [];

    /// <summary>The raids kept as charged from their pushes at one moment, and how many had been recorded by then.</summary>
    public sealed record ChargedRaidPushes(List<string> Kept, int Recorded);

    public ChargedRaidPushes ChargedRaidPushesNow() => new(chargedRaidPushes.elements.ToList(), raidPushesRecorded.Count);

    /// <summary>
    /// How many of the raids kept now under this key were kept already at <paramref name="then"/>. A
    /// key's raids are added at the end and let go of from the oldest, so those recorded since are its
    /// newest, and the rest are older.
    /// </summary>
    int KeptSince(ChargedRaidPushes then, string key)
    {
        var now = chargedRaidPushes.elements.Count(k => k == key);
        var since = raidPushesRecorded.Skip(then.Recorded).Count(k => k == key);
        return Math.Clamp(now - since, 0, then.Kept.Count(k => k == key));
    }

    /// <summary>A raid's push charged by the park, which the news may still bring.</summary>
    public void RecordChargedRaidPush(PlayerRaidedNotification raid)
    {
        var pushes = chargedRaidPushes.elements;
        var key = RaidPushKey(raid.Stolen, raid.Opponent?.Name);
        pushes.Add(key);
        raidPushesRecorded.Add(key);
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
        var charged = ChargedRaidPushesNow();
        GamePreferences.Store.Save();
        server!.ServerCall(NewsRoutes.Ack, new Empty(), (IMessage response) =>
        {
            Debugger.Log(answerLog + response);
            // Those charged since it was sent stay, also under the key of one a feed let go of meanwhile:
            // this acknowledgement may not hold their raids.
            LetGoOfKeptRaidPushes(charged, _ => 0);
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
    /// asked for (<paramref name="chargedBeforeTheFeed"/>) and still kept, those the feed holds no raid
    /// for were acknowledged on the server, though its answer never came (the game closed first): no
    /// feed brings them again, and kept on, they would pass a later raid of the same coins and name over.
    /// Those charged since the feed was asked for stay kept: it may have been read before their raids.
    /// </summary>
    public void DamageFromNewsfeed(Protos.NewsFeed feed, bool coinsAreTheServers = false, ChargedRaidPushes? chargedBeforeTheFeed = null)
    {
        // The feed's raids under each key that no kept raid was matched with here.
        var unmatched = new Dictionary<string, int>(StringComparer.Ordinal);
        var charged = appliedNewsRaids.elements;
        var changed = false;
        foreach (var entry in feed.Entries)
        {
            if (entry.Type != NewsType.NewsRaid) continue;
            var pushKey = RaidPushKey(entry.Coins, entry.PlayerName);
            unmatched[pushKey] = unmatched.GetValueOrDefault(pushKey) + 1;
            var key = $"{entry.ActionTimestamp?.Seconds}.{entry.ActionTimestamp?.Nanos}|{entry.PlayerName}";
            if (charged.Contains(key, StringComparer.Ordinal)) continue;
            charged.Add(key);
            changed = true;
            // The same raid's push, still waiting for the park to show it, would charge it a second time.
            var pushed = playerData.serverRaidsInSession.FindIndex(raid => raid.Stolen == entry.Coins && raid.Opponent?.Name == entry.PlayerName);
            if (pushed >= 0) playerData.serverRaidsInSession.RemoveAt(pushed);
            // The park charged its push already, and the news was not acknowledged since.
            else if (chargedRaidPushes.elements.IndexOf(pushKey) is >= 0 and var shown)
            {
                unmatched[pushKey]--;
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
        // A kept raid the feed may still hold is one of its raids under the key that was matched with none.
        if (chargedBeforeTheFeed is not null && LetGoOfKeptRaidPushes(chargedBeforeTheFeed, k => unmatched.GetValueOrDefault(k)) is > 0 and var removed)
            Debugger.Log("raids charged from their pushes whose news the server holds as seen are no longer kept: " + removed);
        if (!changed) return;
        if (charged.Count > AppliedNewsRaidsKept) charged.RemoveRange(0, charged.Count - AppliedNewsRaidsKept);
        appliedNewsRaids.StoreList();
    }

    /// <summary>
    /// Lets go of the raids kept as charged at <paramref name="then"/> that are kept still, but for as
    /// many under each key as the server may still bring (<paramref name="stillBrought"/>): no feed
    /// brings the others again. Those recorded since stay. Returns how many were let go of.
    /// </summary>
    int LetGoOfKeptRaidPushes(ChargedRaidPushes then, Func<string, int> stillBrought)
    {
        var pushes = chargedRaidPushes.elements;
        var removed = 0;
        foreach (var key in then.Kept.Distinct(StringComparer.Ordinal).ToList())
        {
            // The oldest of a key go first, and those are the ones kept already then.
            for (var n = KeptSince(then, key) - stillBrought(key); n > 0 && pushes.Remove(key); n--) removed++;
        }
        if (removed > 0) chargedRaidPushes.StoreList();
        return removed;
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
