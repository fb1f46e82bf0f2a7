/*
 * Sets up the park's popups for screenshots, one set for each language. AddShots registers every
 * shot with ParkHudShots under a name, a language and a method that receives the park scene. Those
 * methods share a pattern: write the player's state, assign the popup templates to the scene, then
 * open the popup the way the park does. State that a popup reads while opening has to be written
 * first, whereas content pushed into a popup has to wait until it is open and can be found.
 */
using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;
using Protos;

namespace Joyvale.Source;

/// <summary>The park's calendar, settings, language, profile and friends screens over its bars, in each shipped language.</summary>
public sealed class ParkPopupShots : IShotSource
{
    static readonly string[] Languages = ["en", "pt-BR"];

    public void AddShots(ShotList shots)
    {
        foreach (var language in Languages)
        {
            ParkHudShots.Add(shots, "park-calendar", language, 90, Calendar);
            ParkHudShots.Add(shots, "park-settings", language, 60, Settings);
            ParkHudShots.Add(shots, "park-language", language, 60, Language);
            ParkHudShots.Add(shots, "park-profile", language, 60, Profile);
            // One method serves both friends shots; the flag picks the list that is shown.
            ParkHudShots.Add(shots, "park-friends", language, 60, scene => Friends(scene, requests: false));
            ParkHudShots.Add(shots, "park-friends-requests", language, 60, scene => Friends(scene, requests: true));
            ParkHudShots.Add(shots, "park-invite-friends", language, 60, InviteFriends);
            ParkHudShots.Add(shots, "park-invitation-code", language, 60, InvitationCode);
            ParkHudShots.Add(shots, "park-invite-success", language, 60, InviteSuccess);
            ParkHudShots.Add(shots, "park-tickets-collect", language, 240, TicketsCollect);
        }
    }

    /// <summary>
    /// The id and the vibration setting are written before opening because the popup builds its
    /// version line in Awake and sets its switches in OnEnable. Vibration at 0 shows one switch
    /// turned off.
    /// </summary>
    static void Settings(BusinessScene scene)
    {
        GlobalManager.Instance.playerId = "7f3c9a12-5b2e-4d8a-9c61-0e4b7a2d9f55";
        GlobalManager.Instance.playerData.vibrationSetting.Set(0);
        ParkPopupTemplates.Assign(scene);
        scene.OnSettingsClicked();
    }

    static void Profile(BusinessScene scene)
    {
        // The name has nine characters, within the field's limit of 16.
        GlobalManager.Instance.playerData.profileName.StoreString("Sunny Joy");
        GlobalManager.Instance.playerData.profileImage.Set(6);
        ParkPopupTemplates.Assign(scene);
        scene.OpenProfilePopup();
    }

    /// <summary>
    /// The id is the name in lower case, "Mabel" giving "mabel", so two players in a list need
    /// different names to have different ids.
    /// </summary>
    static PublicProfile Player(string name, int avatar, int level, int stars) =>
        new() { PlayerId = name.ToLowerInvariant(), Name = name, Avatar = GlobalManager.GetProfileFilePath(avatar), MatchLevel = level, Stars = stars };

    /// <summary>Two friends, two requests, an invitation and two suggestions, as a server would send them.</summary>
    static void Friends(BusinessScene scene, bool requests)
    {
        ParkPopupTemplates.Assign(scene);
        scene.OnFriendsClicked();
        // The popup is looked up in the scene, so it must already be open here; the same holds for
        // the invite and code shots below.
        var popup = scene.Engine.Scenes.FindObjectOfType<Popups.FriendsPopup>()!;
        var list = new FriendsList
        {
            Friends = { Player("Mabel", 3, 41, 96), Player("Otto", 9, 17, 35) },
            Pending = { Player("Juniper", 12, 23, 51), Player("Rafa", 13, 8, 14) },
            Invited = { Player("Tess", 4, 30, 70) },
            Suggested = { Player("Bruno", 1, 12, 22), Player("Clementine", 14, 55, 131) },
        };
        // Hands the list straight to the callback, so the shot's content does not hang on a
        // server's answer.
        popup.FriendsGetCallback(list);
        // The switch to the requests runs as a routine through AfterStart instead of at once, so
        // that it comes after the popup's start.
        if (requests) popup.StartRoutine(ParkHudShots.AfterStart(scene, _ => popup.SetToFriends(false)));
    }

    static void InviteFriends(BusinessScene scene)
    {
        ParkPopupTemplates.Assign(scene);
        scene.OnInviteFriendsClicked();
        // The code is put in directly after opening, which gives the shot a fixed code to show.
        scene.Engine.Scenes.FindObjectOfType<Popups.FriendsInviteFriendsPopup>()!.UpdateMyCode("JOY4K7");
    }

    static void InvitationCode(BusinessScene scene)
    {
        ParkPopupTemplates.Assign(scene);
        scene.OnFriendsInvitationCodeClicked();
        scene.Engine.Scenes.FindObjectOfType<Popups.FriendsInvitationCodePopup>()!.inputField!.Text = "MAB3L9";
    }

    static void InviteSuccess(BusinessScene scene)
    {
        ParkPopupTemplates.Assign(scene);
        scene.OnInviteFriendsSuccess();
    }

    /// <summary>A fourth day running, in the castle's second area: nothing in the park opens this popup.</summary>
    static void TicketsCollect(BusinessScene scene)
    {
        var player = GlobalManager.Instance.playerData;
        player.sectionLevel.Set(1);
        player.dailyStreakCount.Set(3);
        // A day is 24 * 60 * 60 = 86,400 seconds. With the last collection on the previous
        // calendar day, FreeTicketStreak.Next turns the stored 3 into 4; a gap of two days would
        // give 1.
        GamePreferences.Store.SetInt(FreeTicketStreak.LastCollectTimestampKey, Utils.TimeUtil.GetCurrentTimestamp() - 24 * 60 * 60);
        // Opened straight from its template, so the scene's popup templates need no assigning
        // here.
        scene.OpenPopup(Popups.TicketsCollectPopupTemplate.Template);
    }

    static void Language(BusinessScene scene)
    {
        ParkPopupTemplates.Assign(scene);
        scene.OnLanguageClicked();
    }

    /// <summary>Three days collected and a chest reached; the fourth day is today's.</summary>
    static void Calendar(BusinessScene scene)
    {
        var player = GlobalManager.Instance.playerData;
        player.rewardCalendarDay.Set(3);
        player.rewardCalendarProgression.Set(3);
        GlobalManager.Instance.rewardCalendarTimer.ResetTimer();
        var yesterday = Utils.TimeUtil.GetCurrentTimestamp() - 24 * 60 * 60;
        // The calendar's last collection is set a day back before the popup opens, so that today's
        // reward is still to be collected.
        GamePreferences.Store.SetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, yesterday);
        ParkPopupTemplates.Assign(scene);
        scene.RewardsCalendarPopup();
    }
}
