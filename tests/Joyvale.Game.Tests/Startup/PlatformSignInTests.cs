/*
 * Drives the sign-in button of the loading screen from tap to result, with scripted social answers
 * and a test backend that holds the accounts and links. Start brings the game to the point where
 * the buttons show and a new account is authenticated; each test then scripts the social user,
 * taps, and waits with Until for the outcome. Results are checked on both sides: in the backend's
 * authentication state and in the game's own platform, player data or files.
 */
using Joyvale.Source;
using Joyvale.TestBackend;
using Motor;
using Motor.Hosting;
using Motor.Ui;
using Quillmar.Device;
using Quillmar.Platform;

namespace Joyvale.Game.Tests.Startup;

/// <summary>
/// The loading screen's social sign-in against the real platform, with the test backend as the
/// authentication service: a link, and a recovery confirmed through both popups.
/// </summary>
public sealed class PlatformSignInTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("joyvale-sign-in").FullName;
    readonly HeadlessHost host;
    /// <summary>
    /// Blocks until the backend listens, because a field initialiser cannot await and Start needs
    /// its address.
    /// </summary>
    readonly TestBackend.TestBackend backend = TestBackend.TestBackend.StartAsync().GetAwaiter().GetResult();
    readonly DesktopSocialNetwork social = new();

    public PlatformSignInTests()
    {
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, Calendar = new FixedCalendar(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)), LogToConsole = false, LogToFile = false });
        // Takes the place of the park scene: it only reports the section as loaded, which lets the
        // loading screen finish without building a park.
        host.Engine.Scenes.Register(GameScenes.Business, _ => GlobalManager.Instance.sectionFinishedLoading = true);
        host.Engine.Preferences.SetInt("newUserFtueComplete", 1);
    }

    /// <summary>
    /// The host goes first so that the game has stopped before its backend and its data folder are
    /// taken away.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(folder, recursive: true);
    }

    AuthenticationModule.State Auth => backend.State.Get<AuthenticationModule.State>();

    // The backend answers over real sockets, so while they wait the frames keep pace with the clock: on a
    // busy machine an answer can take seconds, and racing ahead would only run out the frames first.
    void Until(Func<bool> condition, string what, int frames = 1800) => host.StepUntil(() =>
    {
        // A met condition returns before the sleep. With the default 1800 frames at 16 ms each, a
        // wait that fails takes at least about 29 seconds.
        if (condition()) return true;
        Thread.Sleep(16);
        return false;
    }, frames, what);

    /// <summary>
    /// Waits for the account as well as the buttons, since a tap links or replaces an account that
    /// must already exist.
    /// </summary>
    LoadingView Start()
    {
        GameScenes.RegisterLoading(host.Engine, new Dictionary<string, string> { ["platform_authentication_url"] = new Uri(backend.HttpAddress, "auth").AbsoluteUri });
        AccountRecoveryWrapper.Social = social;
        GameScenes.Start(host.Engine);
        Until(() => host.Engine.Scenes.FindObjectOfType<LoadingView>() is { loginButtons.ActiveSelf: true }, "the sign-in buttons are offered");
        Until(() => GameInitializer.Platform?.Account is PlatformAccountManager { AuthenticationStatus: AuthenticationStatus.Authenticated }, "the account is created");
        return host.Engine.Scenes.FindObjectOfType<LoadingView>()!;
    }

    void Tap(Node node)
    {
        // The layout is brought up to date first, otherwise the centre read on the next line could
        // be that of an old or unplaced rectangle.
        UiSystem.Of(host.Engine).LayoutAll();
        host.Click(node.GetComponent<UiRect>()!.WorldBounds.Center);
        host.Step(3);
    }

    string AccountId => GameInitializer.Platform!.Identification!.Player.AccountId;

    [Fact]
    public void TheFacebookButtonLinksTheNewAccount()
    {
        var view = Start();
        // The answers are scripted before the tap, so they are ready when the login and the two
        // graph queries ask for them.
        social.ScriptLogin("100000000000001", "fb-token");
        social.Script("/me?fields=name", new GraphResult("", new Dictionary<string, object?> { ["name"] = "Ana Maria" }));
        social.Script("/me/friends", new GraphResult("", new Dictionary<string, object?>()));
        Tap(view.loginButtons!.Find("startup_sign_in_facebook")!);
        Until(() => GameInitializer.Instance.gameInitialized, "the linked player goes on");

        // A link is keyed by tenant, provider and social user id. The gate is held because the
        // backend works on its own threads.
        lock (Auth.Gate) Assert.Equal(AccountId, Auth.Links[("joyvale-2:production", "facebook", "100000000000001")]);
        Assert.True(GameInitializer.Platform!.Account!.IsAssociated(ProviderType.Facebook));
        // Only the first word of the social name becomes the profile name: "Ana Maria" gives
        // "Ana".
        Assert.Equal("Ana", GlobalManager.Instance.playerData.profileName.trackedString);
    }

    [Fact]
    public void ASocialUserOfAnotherAccountIsRecoveredAfterBothYesesAndThePlatformStartsOnIt()
    {
        var other = Guid.NewGuid().ToString();
        // Seeded before the start, so this social user already belongs to another account and the
        // tap leads to a recovery instead of a new link.
        lock (Auth.Gate)
        {
            Auth.Accounts[other] = new AuthenticationModule.Account { TenantId = "joyvale-2:production", Id = other, SecurityToken = "older-token" };
            Auth.Links[("joyvale-2:production", "facebook", "100000000000002")] = other;
        }
        var view = Start();
        social.ScriptLogin("100000000000002", "fb-token");
        Tap(view.loginButtons!.Find("startup_sign_in_facebook")!);

        Until(() => host.Engine.Scenes.FindObjectOfType<GenericPopupWithText>() is { genericButtonBase: not null }, "the first question");
        host.Step(60);
        Assert.Equal(Localizer("attention"), host.Engine.Scenes.FindObjectOfType<GenericPopupWithText>()!.titleText!.Text);
        var first = host.Engine.Scenes.FindObjectOfType<GenericPopupWithText>()!;
        Tap(first.genericButtonBase!.Node);
        // The second question is told from the first by its active second button. All live popups
        // are searched, as the first may not be gone yet.
        Until(() => FindAll().Any(p => p.genericButton2Base is { Node.ActiveSelf: true }), "the second question");
        Tap(FindAll().First(p => p.genericButton2Base is { Node.ActiveSelf: true }).genericButton2Base!.Node);

        // The seeded account has not been authenticated before, so a count above zero shows that
        // the platform was rebuilt and logged in with it.
        Until(() => Auth.Accounts[other].Authentications > 0, "the rebuilt platform authenticates the recovered account");
        Until(() => GameInitializer.Platform?.Identification?.Player.AccountId == other, "the player is the recovered one");
        // The recovered id must also be stored on disk, not only held by the running platform.
        Assert.Contains(other, File.ReadAllText(Path.Combine(folder, "Production-Data", "platform_account_manager.json")), StringComparison.Ordinal);
    }

    static string Localizer(string key) => Quillmar.Localization.Localizer.Localize(key).Text;

    /// <summary>
    /// Popups that have been destroyed but are still found are left out.
    /// </summary>
    List<GenericPopupWithText> FindAll() => host.Engine.Scenes.FindObjectsOfType<GenericPopupWithText>().Where(p => p.IsAlive).ToList();
}
