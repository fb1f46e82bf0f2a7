/*
 * Walks the popups through their visible results: a test opens one from its template on a
 * PopupStage, then reads labels, icons, sprite names and the child rows of its grids. Changes to
 * game objects go through Host.Do, taps go through the stage's Click, and timed closings are
 * reached by stepping the host. A RecordingServer keeps what was sent, so the test picks the
 * moment and the content of the answer. Ages in the news are measured from the engine's clock and
 * not from the machine's.
 */
using Google.Protobuf.WellKnownTypes;
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Motor;
using Protos;

namespace Joyvale.Game.Tests.Park.Raid;

/// <summary>The news, the raid notice and the attack-target popups, opened on a plain screen and tapped through.</summary>
public sealed class RaidPopupTests
{
    /// <summary>
    /// The time given must be of UTC kind, because Timestamp.FromDateTime throws on any other;
    /// callers derive it from Clock.UtcNow, which keeps the kind through the Add methods.
    /// </summary>
    static NewsFeedEntry Entry(NewsType type, long coins, DateTime at) => new()
    {
        PlayerName = "Nina",
        PlayerAvatar = "ProfilePics/pic03",
        Type = type,
        Coins = coins,
        ActionTimestamp = Timestamp.FromDateTime(at),
    };

    /// <summary>
    /// Rows come back in child order, so an index here is the position in the list on screen.
    /// </summary>
    static List<NewsFeedPopupElement> Rows(NewsFeedPopup popup) =>
        popup.gridRoot!.Children.Select(c => c.GetComponent<NewsFeedPopupElement>()!).ToList();

    [Fact]
    public void TheStartUpFeedIsShownInTheServersOrderWithItsCoinsWholeAndUnknownKindsLeftAsTheyAre()
    {
        using var stage = new PopupStage();
        var server = new RecordingServer();
        var now = stage.Host.Engine.Clock.UtcNow;
        // The third entry, of the unspecified kind, brings up this message while the popup fills,
        // so the expectation has to be in place before the popup opens.
        stage.Host.ExpectError("NewsFeedActionType is not defined");
        stage.Host.Do(() =>
        {
            stage.Manager.server = server;
            // Three billion lies above the int maximum of 2,147,483,647, so a narrowing anywhere
            // on the way to the label would show. The three ages each land in a different unit:
            // minutes, hours and days.
            stage.Manager.entryNewsFeed = new Protos.NewsFeed { Entries = { Entry(NewsType.NewsRaid, 3_000_000_000, now.AddMinutes(-5)), Entry(NewsType.NewsAttackLose, 0, now.AddHours(-2)), Entry(NewsType.NewsUnspecified, 0, now.AddDays(-3)) } };
        });
        var popup = stage.Open(NewsFeedPopupTemplate.Template);

        var rows = Rows(popup);
        // A feed already held by the manager is used as it is, so opening the popup sends no
        // request.
        Assert.Empty(server.Sent);
        Assert.Equal(["5m ago", "2h ago", "3d ago"], rows.Select(r => r.timeLabel!.Text));
        Assert.Equal("Nina raided your park and took 3,000,000,000 coins.", rows[0].actionLabel!.Text);
        Assert.Equal(NewsFeedPopupTemplate.BlockedIcon, rows[1].actionIcon!.SpriteName);
        // The entry of unknown kind still gets a row with its age; only its action text stays
        // empty.
        Assert.Equal("", rows[2].actionLabel!.Text);
        Assert.False(popup.emptyPlaceholder!.ActiveSelf);
    }

    [Fact]
    public void WithoutAStartUpFeedTheServerIsAskedAndAWrongAnswerLeavesTheListEmpty()
    {
        using var stage = new PopupStage();
        var server = new RecordingServer();
        stage.Host.Do(() => stage.Manager.server = server);
        var popup = stage.Open(NewsFeedPopupTemplate.Template);
        Assert.Equal("news.getNewsFeed", server.Sent.Single().Route.GetMetagameRoute());

        // Empty is a valid message but not a NewsFeed, so the callback's cast fails; it logs this
        // and adds no rows, which leaves the placeholder showing.
        stage.Host.ExpectError("NewsFeedActionsCallback: failed to case response");
        stage.Host.Do(() => server.Sent[0].Success(new Empty()));
        Assert.Empty(popup.gridRoot!.Children);
        Assert.True(popup.emptyPlaceholder!.ActiveSelf);

        // The same recorded request is answered a second time, now properly. The unit is chosen
        // from the unrounded age: 59.5 is below 60 and stays in seconds, then rounds to 60, giving
        // "60s ago" and not "1m ago".
        stage.Host.Do(() => server.Sent[0].Success(new Protos.NewsFeed { Entries = { Entry(NewsType.NewsAttackWin, 0, stage.Host.Engine.Clock.UtcNow.AddSeconds(-59.5)) } }));
        Assert.Equal("60s ago", Rows(popup).Single().timeLabel!.Text);
        Assert.Equal("Nina attacked your park!", Rows(popup).Single().actionLabel!.Text);
    }

    /// <summary>
    /// 90 seconds are 1.5 minutes and round to 2. The hour rows tell half-to-even from half-up: 2.5
    /// goes down to 2 while 3.5 goes up to 4. An age of 40 days yields no text at all.
    /// </summary>
    [Theory]
    [InlineData(90, "2m ago")]
    [InlineData(2.5 * 3600, "2h ago")]
    [InlineData(3.5 * 3600, "4h ago")]
    [InlineData(40 * 86400, "")]
    public void AnEntrysAgeIsItsLargestWholeUnitRoundedHalfToEven(double seconds, string shown)
    {
        using var stage = new PopupStage();
        var text = stage.Host.Do(() =>
        {
            var at = stage.Host.Engine.Clock.UtcNow.AddSeconds(-seconds);
            // The age is read back from the serialized time stamp, so the row covers Serialize as
            // well as the rounding.
            return NewsFeedPopupElement.GetTimeString(new Source.NewsFeedAction { timeStamp = Source.NewsFeedAction.Serialize(at) });
        });
        Assert.Equal(shown, text);
    }

    [Fact]
    public void TheRaidNoticeSaysWhoTookHowMuchAndClosesItselfAfterItsTimeEvenOffThePark()
    {
        using var stage = new PopupStage();
        stage.Host.Do(() => stage.Manager.raidedInSession.SetActionActive(true));
        var popup = stage.Open(RaidedPopupTemplate.Template);
        stage.Host.Do(() => popup.SetRaidLabel("Leo M.", 1234567));
        // The space inside the name has become a no-break space, which keeps first name and
        // initial on one line; a plain space here would fail the comparison.
        Assert.Equal("Leo\u00A0M. raided your park and took 1,234,567 coins!", popup.raidLabel!.Text);

        // The steps add up: after 2.5 seconds the action still counts as active, by 3.5 it has
        // been released, and by 4.0 the popup itself is gone.
        stage.Host.StepSeconds(2.5);
        Assert.True(stage.Manager.raidedInSession.ActionActive);
        stage.Host.StepSeconds(1.0);
        Assert.False(stage.Manager.raidedInSession.ActionActive);
        stage.Host.StepSeconds(0.5);
        Assert.False(popup.IsAlive);
    }

    /// <summary>
    /// The name doubles as the player id, so opponents with different names are also different
    /// players.
    /// </summary>
    static OpponentInfo Opponent(string name) => new() { PublicProfile = new PublicProfile { Name = name, Avatar = "ProfilePics/pic02", PlayerId = name } };

    [Fact]
    public void TheRevengeTabListsTheRandomOpponentFirstAndEachRowShowsOnlyItsKind()
    {
        using var stage = new PopupStage();
        var popup = stage.Open(RevengeFriendsPopupTemplate.Template);
        stage.Host.Do(() =>
        {
            popup.PopulateRevengeList(Opponent("Random"), [Opponent("Ana"), Opponent("Leo")]);
            popup.PopulateFriendsList([]);
        });
        stage.Host.Step(2);

        var rows = popup.gridRootRevenge!.Children.Select(c => c.GetComponent<RevengeFriendsPopupElement>()!).ToList();
        Assert.Equal(["Random", "Ana", "Leo"], rows.Select(r => r.profileName!.Text));
        // Each pair reads (random panel, revenge panel), so exactly one of the two is on in every
        // row.
        Assert.Equal([(true, false), (false, true), (false, true)], rows.Select(r => (r.randomPanel!.ActiveSelf, r.revengePanel!.ActiveSelf)));
        Assert.All(rows, r => Assert.False(r.friendPanel!.ActiveSelf));
        Assert.Empty(popup.gridRootFriends!.Children);

        stage.Click(popup.friendsButton!.Node);
        Assert.True(popup.friendsPanel!.ActiveSelf);
        Assert.False(popup.revengePanel!.ActiveSelf);
        // ActiveInHierarchy also needs the parents to be active, so this holds only once the tap
        // has brought the friends panel up.
        Assert.True(popup.friendsNoContentPlaceholder!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void AnAnswerWithoutARandomOpponentListsOnlyTheRevengeRows()
    {
        using var stage = new PopupStage();
        var popup = stage.Open(RevengeFriendsPopupTemplate.Template);
        // RandomProfile is never set on this answer, and an unset protobuf message field reads as
        // null in C#; that null is what the popup must take without adding a row.
        stage.Host.Do(() => popup.PopulateRevengeList(new AttackGetPlayersResponse { RevengeList = { Opponent("Ana") } }.RandomProfile, [Opponent("Ana")]));
        Assert.Equal("Ana", popup.gridRootRevenge!.Children.Single().GetComponent<RevengeFriendsPopupElement>()!.profileName!.Text);
    }

    [Fact]
    public void ChoosingAFriendMakesThemTheTargetOfThePendingAttackAndLeaves()
    {
        using var stage = new PopupStage();
        var popup = stage.Open(RevengeFriendsPopupTemplate.Template);
        var home = 0;
        stage.Host.Do(() =>
        {
            // A counter stands in for the way home, so the test can tell one return from none or
            // two.
            popup.returnToPark = () => home++;
            popup.PopulateRevengeList(Opponent("Random"), []);
            popup.PopulateFriendsList([Opponent("Caio")]);
        });
        stage.Click(popup.friendsButton!.Node);
        var row = popup.gridRootFriends!.Children.Single().GetComponent<RevengeFriendsPopupElement>()!;
        Assert.True(row.friendPanel!.ActiveSelf);
        stage.Click(row.button!.Node);

        // The choice is stored in the player's tracked attack profile, where the pending attack
        // finds its target. It is already there straight after the tap, before the popup has
        // finished closing.
        Assert.Equal("Caio", stage.Player.serverAttackProfile.trackedObject.opponentInfo!.PublicProfile.Name);
        Assert.Equal(1, home);
        stage.Host.StepSeconds(0.5);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void OutOfCoinsAwayFromTheParkIgnoresItsLevelButtonAndStillCloses()
    {
        using var stage = new PopupStage();
        var popup = stage.Open(OutOfCoinsPopupTemplate.Template);
        // The half second after this tap equals the one allowed for closing below, so a popup
        // still alive here was not merely slow to leave.
        stage.Click(popup.playButton!.Node);
        stage.Host.StepSeconds(0.5);
        Assert.True(popup.IsAlive);
        stage.Click(popup.closeButton!.Node);
        stage.Host.StepSeconds(0.5);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void BotsWearPortraitsOfTheirOwn()
    {
        using var stage = new PopupStage();
        var pictures = new List<string?>();
        stage.Host.Do(() =>
        {
            foreach (var name in new[] { "male\\image-0", "male\\image-1", "female\\image-0", "male\\image-15" })
                stage.Manager.LoadProfileImageAsync(name, pictures.Add, null);
        });
        // The callbacks append in the order of the requests and have all run by the time Do
        // returns. The first female image maps to index 7, apart from the male ones, and male
        // image 15 comes round to index 0 again.
        Assert.Equal([GlobalManager.Avatars[0], GlobalManager.Avatars[1], GlobalManager.Avatars[7], GlobalManager.Avatars[0]], pictures);
    }
}
