/*
 * Drives the game's social sign-in and profile picture loading on a headless host. The constructor
 * puts a fake platform, carrying a scripted account manager, and a scripted social network into
 * the game's static members from inside a frame. A test sets its script first, then calls the game
 * through the host and reads what came back: the callbacks of a sign-in gather in order in one
 * list, and the social network keeps the queries it was asked. Some answers need further frames,
 * so several tests step the host before they check.
 */
using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Hosting;
using Quillmar.Device;
using Quillmar.Platform;

namespace Joyvale.Game.Tests.Startup;

/// <summary>Social sign-in in local mode, with a scripted account manager and social network, and the loading screen's buttons.</summary>
public sealed class SocialSignInTests : IDisposable
{
    static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    readonly string folder = Directory.CreateTempSubdirectory("joyvale-social").FullName;
    readonly HeadlessHost host;
    readonly FakePlatform platform = new();
    readonly ScriptedAccount account = new();
    readonly DesktopSocialNetwork social = new();
    readonly List<string> outcomes = [];

    public SocialSignInTests()
    {
        // xUnit makes a new instance for each test, so each gets a data folder of its own and no
        // saved player carries over.
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, Calendar = new FixedCalendar(Now), LogToConsole = false, LogToFile = false });
        platform.Account = account;
        host.Do(() =>
        {
            GameInitializer.Platform = platform;
            AccountRecoveryWrapper.Social = social;
        });
    }

    public void Dispose()
    {
        // The host goes before the folder, which is its data folder until then.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    sealed class ScriptedAccount : IPlatformAccountManager
    {
        /// <summary>
        /// How the next association ends: a test picks one of the two callbacks to call. It must be
        /// set before a sign-in that reaches the account manager, since a null here throws.
        /// </summary>
        public Action<Action, Action<AccountAssociationError>>? Associate;
        public readonly List<ProviderType> LoggedOut = [];
        public bool LoggedIn;

        public void CreateOrAuthenticate(Action<IPlatformAuthenticationResult>? callback) { }

        public void AssociateAccountWithProvider(ProviderType providerType, Action success, Action<AccountAssociationError> failure) => Associate!(success, failure);

        public void DisassociateAccountFromProvider(ProviderType providerType, Action? success, Action<AccountDisassociationError>? failure) { }

        public void RecoverAccountFromProvider(ProviderType providerType, Action<IPlatformPlayer> success, Action<AccountRecoveryError> failure) =>
            failure(new AccountRecoveryError { ErrorType = AccountRecoveryErrorType.NoAccountFound, Message = "none" });

        public void LoadAssociatedProviders(Action<IReadOnlyList<ProviderType>>? success, Action<IProviderAssociationLoadError> failure) { }

        /// <summary>
        /// Only records the call. LoggedIn stays as the test set it, so IsLogged gives the same
        /// answer after a logout.
        /// </summary>
        public bool Logout(ProviderType providerType)
        {
            LoggedOut.Add(providerType);
            return true;
        }

        public bool IsLogged(ProviderType providerType) => LoggedIn && providerType == ProviderType.Facebook;

        public bool IsAssociated(ProviderType providerType) => false;

        public bool IsProviderEnabled(ProviderType providerType) => true;
    }

    /// <summary>
    /// The recovery question is answered with its cancel at once, so "recover?" in the outcomes is
    /// followed by whatever cancelling reports.
    /// </summary>
    void SignIn() => host.Do(() => AccountRecoveryWrapper.LoginWithFacebook(
        () => outcomes.Add("success"), text => outcomes.Add("fail: " + text), (_, cancel) => { outcomes.Add("recover?"); cancel(); }));

    [Fact]
    public void InLocalModeALinkSucceedsWithoutAskingTheServerAndTakesTheFirstName()
    {
        account.Associate = (success, _) => success();
        account.LoggedIn = true;
        social.AccessTokenUserId = "10158";
        social.Script("/me?fields=name", new GraphResult("", new Dictionary<string, object?> { ["name"] = "Ana Maria Silva" }));
        social.Script("/me/friends", new GraphResult("", new Dictionary<string, object?>()));
        SignIn();
        host.Step(3);

        Assert.Equal(["success"], outcomes);
        var player = GlobalManager.Instance.playerData;
        // Of "Ana Maria Silva" only the part before the first space is kept. The picture number
        // becomes -1, which names no stock portrait.
        Assert.Equal(("Ana", -1), (player.profileName.trackedString, player.profileImage.balance));
        Assert.Contains("/me/friends", social.Queries);
    }

    [Fact]
    public void AFailedOrCancelledAssociationLogsOutAndFailsOnce()
    {
        host.ExpectError("Failed to associate player.");
        account.Associate = (_, failure) => failure(new AccountAssociationError { ErrorType = AccountAssociationErrorType.LoginWithProviderFailed, Message = "cancelled" });
        SignIn();
        // This error goes through the recovery question first, so the two sign-ins leave three
        // outcomes: one failure from the first, then the question and the failure its cancel
        // brings. Each sign-in still logs out once.
        account.Associate = (_, failure) => failure(new AccountAssociationError { ErrorType = AccountAssociationErrorType.ProviderAlreadyAssociatedWithAnotherAccount });
        SignIn();

        Assert.Equal(["fail: facebook_failed_connect", "recover?", "fail: facebook_failed_connect"], outcomes);
        Assert.Equal([ProviderType.Facebook, ProviderType.Facebook], account.LoggedOut);
    }

    [Fact]
    public void WithoutAnAccountManagerTheSignInFailsOnALaterFrame()
    {
        platform.Account = null;
        SignIn();
        // The sign-in has already had its own frame here, so the empty list shows that the failure
        // isn't reported from inside the call.
        Assert.Empty(outcomes);
        host.Step(2);
        Assert.Single(outcomes);
    }

    [Fact]
    public void APictureIsAskedForByItsEscapedIdAndNothingIsAskedWhileSignedOut()
    {
        var failed = 0;
        host.Do(() =>
        {
            // The id holds characters that would change the query if sent raw: "/" becomes %2F,
            // "?" becomes %3F and "=" becomes %3D, which keeps the whole id one path segment. No
            // answer is scripted for it, so the failure callback runs.
            AccountRecoveryWrapper.RetrieveProfilePicture("../me?fields=email", _ => { }, () => failed++);
            // Nobody is signed in, so this must add no query: the list checked below holds just
            // the one from the line before.
            AccountRecoveryWrapper.RetrieveMyProfilePicture(_ => throw new InvalidOperationException("signed out"));
        });
        host.Step(2);
        Assert.Equal(["/..%2Fme%3Ffields%3Demail/picture?type=square&width=512&height=512"], social.Queries);
        Assert.Equal(1, failed);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 14)]
    [InlineData(-2, 0)]
    [InlineData(-1, 0)]
    public void APictureNumberIsItsStockPortraitAndTheRestTheDefault(int number, int portrait)
    {
        var delivered = new List<string?>();
        host.Do(() => GlobalManager.Instance.LoadProfileImageAsync(number, delivered.Add, null));
        // The list is read with no further step, so a stock portrait has to arrive within the
        // frame that asks for it, and once only.
        Assert.Equal([GlobalManager.Avatars[portrait]], delivered);
    }

    /// <summary>
    /// The digits of a "pic" name are the portrait's index, with either slash before them: "pic07"
    /// is 7. Another name can have a portrait too, as "female\\image-2" has 9, and what matches
    /// nothing falls to 0.
    /// </summary>
    [Theory]
    [InlineData("ProfilePics/pic07", 7)]
    [InlineData("ProfilePics\\pic00", 0)]
    [InlineData("female\\image-2", 9)]
    [InlineData("no such picture", 0)]
    [InlineData("", 0)]
    public void APictureNameIsItsPortraitAndAnUnknownOneTheDefault(string name, int portrait)
    {
        var delivered = new List<string?>();
        host.Do(() => GlobalManager.Instance.LoadProfileImageAsync(name, delivered.Add, null));
        Assert.Equal([GlobalManager.Avatars[portrait]], delivered);
        // A name stored on a shut-down attraction shows the same portrait over it.
        Assert.Equal(GlobalManager.Avatars[portrait], AvatarPictures.Sprite(name));
    }

    [Fact]
    public void AnotherPlayersSocialPictureComesLaterByTheirIdAndAFailedOneIsTheDefaultPortrait()
    {
        const string Path = "/10158/picture?type=square&width=512&height=512";
        // Only 10158 has a scripted answer. The request for 20333 is left without one so that it
        // takes the failing path.
        social.Script(Path, new GraphResult("", new Dictionary<string, object?>(), new Sprite("social/10158", new Vector2(64, 64))));
        var delivered = new List<string?>();
        var failed = new List<string?>();
        host.Do(() =>
        {
            var manager = GlobalManager.Instance;
            manager.LoadProfileImageAsync("facebook", delivered.Add, "10158");
            manager.LoadProfileImageAsync("facebook", failed.Add, "20333");
        });
        // A social picture calls back twice: with null at once, then with the sprite's name, or
        // the default portrait's, some frames later.
        Assert.Equal([null], delivered);
        host.Step(3);

        Assert.Equal([null, "social/10158"], delivered);
        Assert.NotNull(host.Engine.Drawing().Sprites.Get("social/10158"));
        Assert.Equal([null, GlobalManager.DefaultAvatar], failed);
    }

    [Fact]
    public void APlayerSignedInToTheSocialNetworkHasTheNewcomersTutorialDoneAtTheManagersWake()
    {
        // Set before the first use of GlobalManager.Instance in this test, because the manager
        // looks at the sign-in while it wakes.
        account.LoggedIn = true;
        Assert.Equal(1, host.Do(() => GlobalManager.Instance.playerData.newUserFtueComplete.balance));
    }
}
