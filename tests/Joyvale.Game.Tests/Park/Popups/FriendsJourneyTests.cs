/*
 * Runs the friends popups against a server that records each call with its route, its request and
 * its ok and fail callbacks. Nothing is answered until a test invokes one of these, so a test
 * decides when and with what the server replies. Popups are opened from the menu or through the
 * scene's handlers, and the tests compare rows, panels and sent requests. LocalFriendsTests does
 * the same on a park that was given no server.
 */
using Google.Protobuf.WellKnownTypes;
using Joyvale.Game.Tests.Park.Hud;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Motor;
using Motor.Ui;
using Protos;
using Quillmar.Localization;
using Action = System.Action;

namespace Joyvale.Game.Tests.Park.Popups;

/// <summary>The friends screens against a scripted game server, by taps on the park's menu and their rows.</summary>
public sealed class FriendsJourneyTests : IDisposable
{
    readonly ParkHudFixture park = new();
    readonly ScriptedServer server = new();

    public FriendsJourneyTests()
    {
        // The server is put in place before Build, so that the park is built with it. The
        // templates come last because they are assigned to the built scene.
        park.Host.Do(() => park.Global.server = server);
        park.Build();
        park.Host.Do(() => ParkPopupTemplates.Assign(park.Scene));
    }

    public void Dispose() => park.Dispose();

    /// <summary>
    /// The result is null when no such popup is open, despite the mark that silences the compiler;
    /// tests that need certainty assert on it.
    /// </summary>
    T Shown<T>() where T : Component => park.Host.Engine.Scenes.FindObjectOfType<T>()!;

    /// <summary>
    /// The steps after the action give the popup time to open before it is looked up.
    /// </summary>
    T Open<T>(Action open) where T : Component
    {
        park.Host.Do(open);
        park.Host.StepSeconds(0.6);
        return Shown<T>();
    }

    /// <summary>
    /// The id is the name in lower case, so a request for Ben's row can be recognised by "ben".
    /// </summary>
    static PublicProfile Player(string name) => new() { PlayerId = name.ToLowerInvariant(), Name = name, Avatar = "ProfilePics/pic02", MatchLevel = 7, Stars = 9 };

    /// <summary>
    /// Headings share the grid with the player rows but have no FriendsPopupElement, so they are
    /// listed by node name.
    /// </summary>
    static List<string> Names(Node rows) =>
        [.. rows.Children.Select(row => row.GetComponent<FriendsPopupElement>()?._friend?.Name ?? row.Name)];

    [Fact]
    public void TheMenuOpensTheListInServerOrderAndARowAnswersAtOnceWhateverTheServerSays()
    {
        park.Tap(park.Ui.menuButton!);
        park.Host.StepSeconds(0.4);
        park.Tap(Shown<MenuDropDown>().Node.FindInDescendants("friends")!);
        park.Host.StepSeconds(0.6);
        var popup = Shown<FriendsPopup>();
        // Opening the popup asks for the list exactly once. The callback is kept, so the popup can
        // be seen waiting until it is invoked below.
        var (route, _, ok, _) = Assert.Single(server.calls, c => c.route == "friends.get");

        park.Host.Do(() => ok(new FriendsList
        {
            Pending = { Player("Ada"), Player("Ben") },
            Invited = { Player("Cy") },
            Suggested = { Player("Dot"), Player("Eve"), Player("Fin") },
        }));

        // The answer holds no friends, yet the popup stays on the friends panel, with a count of 0
        // and the placeholder showing.
        Assert.True(popup.myFriendsPanel!.ActiveSelf);
        Assert.EndsWith(" <color=#898BE2>(0)</color>", popup.myFriendsButtonText!.Text);
        Assert.True(popup.myFriendsNoContentPlaceholder!.Node.ActiveSelf);
        // Invited players follow the pending ones without a heading of their own, and each group
        // keeps the server's order.
        Assert.Equal(["PendingHeading", "Ada", "Ben", "Cy", "SuggestedHeading", "Dot", "Eve", "Fin"], Names(popup.gridRootRequests!));
        // Only the two pending requests are counted; Cy, who was invited, is not.
        Assert.Equal("2", popup.pendingRequestsCountText!.Text);
        Assert.True(popup.pendingRequestsCountBadge!.ActiveSelf);

        park.Tap(popup.requestsButton!.Node);
        Assert.True(popup.requestsPanel!.ActiveSelf);
        Assert.False(popup.myFriendsPanel.ActiveSelf);
        park.Host.StepSeconds(0.3);
        var ben = Row(popup, "Ben");
        park.Tap(ben.denyButton!.Node);
        // The row has already changed although neither callback of the new call was invoked: it
        // does not wait for the server.
        Assert.Equal([ben.friendRequestDeniedPanel], Shown(ben));
        var deny = Assert.IsType<AcceptFriendRequest>(server.calls[^1].request);
        Assert.Equal(("ben", false), (deny.PlayerId, deny.Accept));

        var dot = Row(popup, "Dot");
        park.Tap(dot.inviteButton!.Node);
        Assert.Equal([dot.friendSuggestionSentPanel], Shown(dot));
        Assert.Equal("dot", Assert.IsType<InviteFriendRequest>(server.calls[^1].request).PlayerId);
        // An invited player starts out in the state that Dot reached by the tap.
        Assert.Equal([Row(popup, "Cy").friendSuggestionSentPanel], Shown(Row(popup, "Cy")));
    }

    [Fact]
    public void WithoutPendingRequestsTheBadgeAndItsHeadingStayHiddenAndALateAnswerIsDropped()
    {
        var popup = Open<FriendsPopup>(park.Scene.OnFriendsClicked);
        var ok = server.calls.Single(c => c.route == "friends.get").ok;
        // Declared before the answer that logs it. Empty is not a FriendsList, so the popup logs
        // the error and adds no rows, and a proper answer through the same callback still works
        // afterwards.
        park.Host.ExpectError("FriendsGetCallback: failed to case response");
        park.Host.Do(() => ok(new Empty()));
        Assert.Empty(popup.gridRootMyFriends!.Children);
        park.Host.Do(() => ok(new FriendsList { Friends = { Player("Ada") }, Invited = { Player("Cy") } }));
        Assert.Contains(park.Host.Log, r => r.Text.StartsWith("FriendsGetCallback response:", StringComparison.Ordinal) && r.Text.Contains("\"Ada\"", StringComparison.Ordinal));
        // This answer has friends and an invited player but no pending ones; the badge and the
        // heading depend on the pending group alone.
        Assert.False(popup.pendingRequestsCountBadge!.ActiveSelf);
        Assert.False(popup.requestsPendingMarker!.ActiveSelf);
        Assert.False(popup.myFriendsNoContentPlaceholder!.Node.ActiveSelf);
        Assert.Equal(["Ada"], Names(popup.gridRootMyFriends!));

        park.Tap(popup.Node.FindInDescendants("Close")!);
        park.Host.StepSeconds(0.6);
        Assert.False(popup.IsAlive);
        // The popup is closed by now, so the answer must be ignored: the one row left is Ada's,
        // from before.
        park.Host.Do(() => ok(new FriendsList { Friends = { Player("Late") } }));
        Assert.Single(popup.gridRootMyFriends!.Children);
    }

    [Fact]
    public void ACodeIsTypedInCapitalsSentAsTypedAndASuccessOpensTheWordOfIt()
    {
        var popup = Open<FriendsInvitationCodePopup>(park.Scene.OnFriendsInvitationCodeClicked);
        // Typed without tapping the field first, so the entry must take the keyboard as soon as it
        // opens. The trailing space checks that only the case is changed, in the field and in the
        // request alike.
        park.Host.Type("abc12 ");
        park.Host.Step(2);
        Assert.Equal("ABC12 ", popup.inputField!.Text);

        park.Tap(popup.sendButton!.Node);
        var (route, request, ok, _) = server.calls[^1];
        Assert.Equal(("friends.inviteByCode", "ABC12 "), (route, ((InviteFriendByCodeRequest)request).PlayerCode));
        park.Host.Do(() => ok(new FriendsList()));
        park.Host.StepSeconds(0.6);

        Assert.False(popup.IsAlive);
        // Success replaces the entry with another popup, recognised by its node name on the next
        // line.
        Assert.NotNull(Shown<Popup>());
        Assert.Contains(park.Host.Engine.Scenes.FindObjectsOfType<Popup>(), p => p.Node.Name == "friends_invite");
    }

    [Fact]
    public void ARefusedCodeClosesTheEntryAndTellsTheServersWords()
    {
        var popup = Open<FriendsInvitationCodePopup>(park.Scene.OnFriendsInvitationCodeClicked);
        park.Host.Type("zz9");
        park.Tap(popup.sendButton!.Node);
        // The server's refusal comes as an exception, and its message must reach the player word
        // for word.
        park.Host.Do(() => server.calls[^1].fail(new InvalidOperationException("no player has that code")));
        park.Host.StepSeconds(0.6);

        Assert.False(popup.IsAlive);
        var told = Shown<GenericPopupWithText>();
        Assert.Equal(("Invite Friends", "no player has that code"), (told.titleText!.Text, told.popupText!.Text));
    }

    [Fact]
    public void TheInviteScreenShowsThePlayersCodeFromTheServerAndSharesIt()
    {
        var popup = Open<FriendsInviteFriendsPopup>(park.Scene.OnInviteFriendsClicked);
        // The code is not known locally: the screen asks for the profile when it opens and can
        // show the code only after the answer.
        var ok = server.calls.Single(c => c.route == "profile.get").ok;
        Assert.Equal(Localizer.Localize("connect").Text, popup.facebookButton!.Text!.Text);
        park.Host.Do(() => ok(new Profile { Code = "JOY4K7" }));
        Assert.Contains("JOY4K7", popup.yourCodeText!.Text);

        park.Tap(popup.shareCodeButton!.Node);
        // The clipboard gets the whole localized invitation with the code filled in, not the bare
        // code.
        Assert.Equal(Localizer.Localize("play_with_me", "JOY4K7").Text, UiSystem.Of(park.Host.Engine).Events.Clipboard.GetText());

        park.Tap(popup.invitationCodeButton!.Node);
        park.Host.StepSeconds(0.6);
        Assert.False(popup.IsAlive);
        Assert.NotNull(Shown<FriendsInvitationCodePopup>());
    }

    [Fact]
    public void TheInviteScreensCaptionsKeepClearOfTheButtonsRoundedEnds()
    {
        var popup = Open<FriendsInviteFriendsPopup>(park.Scene.OnInviteFriendsClicked);
        // The third entry is a wrapper, so its inner button is taken to measure all three alike.
        foreach (var button in new[] { popup.invitationCodeButton!, popup.shareCodeButton!, popup.facebookButton!.button! })
        {
            // Both rectangles are in world units, so they can be compared directly. On a button
            // 100 high the caption must stay at least 50 from either side.
            var face = button.Node.GetComponent<UiRect>()!.WorldBounds;
            var caption = button.Node.FindInDescendants("Text")!.GetComponent<UiRect>()!.WorldBounds;
            // The ends are rounded about half the button's height deep.
            Assert.True(caption.X - face.X >= face.Height / 2 && face.XMax - caption.XMax >= face.Height / 2, $"{button.Node.Name}'s caption comes within {caption.X - face.X} of its side, the button is {face.Height} high");
        }
    }

    /// <summary>
    /// Searches the requests grid only. Headings give a null element and are passed over, and
    /// Single throws if the name is missing or appears twice.
    /// </summary>
    static FriendsPopupElement Row(FriendsPopup popup, string name) =>
        popup.gridRootRequests!.Children.Select(c => c.GetComponent<FriendsPopupElement>()).Single(r => r?._friend?.Name == name)!;

    /// <summary>
    /// Collects whichever of a row's six panels are active. Comparing with a list of one therefore
    /// also proves that the other five are hidden.
    /// </summary>
    static List<Node?> Shown(FriendsPopupElement row) =>
        [.. new[] { row.friendListPanel, row.friendSuggestionPanel, row.friendSuggestionSentPanel, row.friendRequestPanel, row.friendRequestAcceptedPanel, row.friendRequestDeniedPanel }
            .Where(p => p!.ActiveSelf)];
}

/// <summary>The friends screens without a game server.</summary>
public sealed class LocalFriendsTests
{
    [Fact]
    public void WithoutAServerTheCodeEntryTellsSoAndTheInviteScreenSharesAnEmptyCode()
    {
        // No server is assigned here, unlike in the class above; the rest of the setup is the
        // same.
        using var park = new ParkHudFixture().Build();
        park.Host.Do(() => ParkPopupTemplates.Assign(park.Scene));
        park.Host.Do(park.Scene.OnFriendsInvitationCodeClicked);
        park.Host.StepSeconds(0.6);
        var entry = park.Host.Engine.Scenes.FindObjectOfType<FriendsInvitationCodePopup>()!;
        park.Tap(entry.sendButton!.Node);
        park.Host.StepSeconds(0.6);
        // The tap is answered locally with a fixed message, where the scripted server's refusal
        // would have shown its own words.
        Assert.Equal(FriendsInvitationCodePopup.NoServerMessage, park.Host.Engine.Scenes.FindObjectOfType<GenericPopupWithText>()!.popupText!.Text);

        park.Host.Do(park.Scene.OnInviteFriendsClicked);
        park.Host.StepSeconds(0.6);
        var invite = park.Host.Engine.Scenes.FindObjectOfType<FriendsInviteFriendsPopup>()!;
        // The handler is called directly, without a tap. No profile has arrived, so the invitation
        // is still copied, only with nothing in the code's place.
        park.Host.Do(invite.OnFriendsShareCodePressed);
        Assert.Equal(Localizer.Localize("play_with_me", "").Text, UiSystem.Of(park.Host.Engine).Events.Clipboard.GetText());
    }
}
