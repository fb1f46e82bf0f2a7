/*
 * Registers still pictures of the raid-related popups, six for each language. Each build method
 * sets up a park stage first, puts the needed data into it, and then opens the popup, since the
 * popups read the global state as they open. The players' data is made up here, with portraits
 * chosen by Portrait.
 */
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source.Popups;
using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;
using Protos;

namespace Joyvale.Source;

/// <summary>The news, the raid notice, the unfinished raid and the attack-target popups over the park, in each shipped language.</summary>
public sealed class RaidPopupShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        foreach (var language in new[] { "en", "pt-BR" })
        {
            // The builds run later, but foreach gives each pass its own language variable, so each
            // shot keeps the language it was added with.
            Add(shots, "popup-news-feed-" + language, e => NewsFeed(e, language, full: true));
            Add(shots, "popup-news-feed-empty-" + language, e => NewsFeed(e, language, full: false));
            Add(shots, "popup-raided-" + language, e => Raided(e, language));
            Add(shots, "popup-unfinished-raid-" + language, e => Unfinished(e, language));
            Add(shots, "popup-revenge-" + language, e => Revenge(e, language, friendsTab: false));
            Add(shots, "popup-revenge-friends-" + language, e => Revenge(e, language, friendsTab: true));
        }
    }

    /// <summary>
    /// The settings common to these shots: 60 frames, and a check that waits for glyphs.
    /// </summary>
    static void Add(ShotList shots, string name, Action<Engine> build) =>
        shots.Add(new Shot(name) { Build = build, Frames = 60, Check = InterfaceShots.WaitForGlyphs });

    static void NewsFeed(Engine engine, string language, bool full)
    {
        var stage = ParkShotStage.Build(engine, language);
        if (full)
        {
            var news = stage.Global.newsFeed;
            var now = engine.Clock.UtcNow;
            // Oldest first, because the popup walks the local list from its end and so puts the
            // 40-second-old raid on top. The four ages fall into days, hours, minutes and seconds,
            // and between them the entries use all three kinds.
            news.AddNewsFeedActionTime("Ana S.", Portrait("Ana S.", 12), null, NewsFeedActionType.ATTACK_FAILED, now.AddDays(-2), 0);
            news.AddNewsFeedActionTime("Leo M.", Portrait("Leo M.", 9), null, NewsFeedActionType.ATTACK_SUCCEEDED, now.AddHours(-3), 0);
            news.AddNewsFeedActionTime("Bia R.", Portrait("Bia R.", 4), null, NewsFeedActionType.RAID, now.AddMinutes(-12), 1_234_567);
            news.AddNewsFeedActionTime("Caio T.", Portrait("Caio T.", 6), null, NewsFeedActionType.RAID, now.AddSeconds(-40), 8_400);
        }
        stage.Scene.OpenPopup(NewsFeedPopupTemplate.Template);
    }

    static void Raided(Engine engine, string language)
    {
        var stage = ParkShotStage.Build(engine, language);
        // The path must be registered before OpenPopupLegacy looks it up.
        RaidedPopupTemplate.Register(engine);
        stage.Scene.OpenPopupLegacy<RaidedPopup>(RaidedPopup.Path, raided =>
        {
            raided.SetRaidLabel("Leo M.", 1_234_567);
            stage.Global.LoadProfileImageAsync(Portrait("Leo M."), raided.SetProfileSprite, null);
        }, true);
    }

    static void Unfinished(Engine engine, string language)
    {
        var stage = ParkShotStage.Build(engine, language);
        // Set before opening, because the popup copies the balance into its labels in OnEnable.
        stage.Global.playerData.coinDelta.Set(12_480);
        stage.Scene.OpenPopup(UnfinishedRaidPopUpTemplate.Template);
    }

    static void Revenge(Engine engine, string language, bool friendsTab)
    {
        var stage = ParkShotStage.Build(engine, language);
        var popup = stage.Scene.OpenPopup(RevengeFriendsPopupTemplate.Template);
        popup.PopulateRevengeList(Opponent("Bia R.", 4), [Opponent("Leo M.", 9), Opponent("Ana S.", 12)]);
        // The friends shot gets an empty list on purpose, to show the tab's no-friends notice; the
        // revenge shot has one friend on the hidden tab.
        popup.PopulateFriendsList(friendsTab ? [] : [Opponent("Caio T.", 6)]);
        // The popup's Start selects the revenge tab, so the switch is cued for later instead of
        // being made here, where Start could undo it.
        if (friendsTab) ShotCue.On(stage.Canvas).At(2, popup.OnFriendsClicked);
    }

    /// <summary>
    /// Call it once a stage is built, as Portrait reads the bots from GlobalManager.Instance. If no
    /// bot has the name, picture 4 gives "ProfilePics/pic04".
    /// </summary>
    static OpponentInfo Opponent(string name, int picture) => new()
    {
        PublicProfile = new PublicProfile { Name = name, Avatar = Portrait(name, picture) },
    };

    /// <summary>
    /// The picture of a player of these scenes: a bot's own avatar when one of the bots has that name, as
    /// the raid scene shows it, so one opponent wears one face on every screen; else the stock portrait given.
    /// </summary>
    static string Portrait(string name, int picture = 0) =>
        GlobalManager.Instance.bots.botRecords.FirstOrDefault(b => b.name == name)?.prefabName
        ?? "ProfilePics/pic" + picture.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
