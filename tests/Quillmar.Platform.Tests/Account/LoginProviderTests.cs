/*
 * Checks provider name parsing, individual login providers, the LoginController and the scaling of
 * the debug popup. Providers are built directly and fed through the rig's scripted kits, while
 * controller tests register chosen providers through Controller() and look at what the rig's
 * backend was asked. Some results arrive during the call and others only on a later frame, so the
 * number of Host.Step calls before an assertion is part of what is tested. xUnit creates a new
 * instance of the class for each case, so rigs are not shared between cases, though the static
 * state they configure is.
 */
using System.Numerics;
using Motor;
using Motor.Ui;
using Quillmar.Persistency;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Account;

/// <summary>The providers one by one, the provider names, and how the controller keeps the linked flags.</summary>
public sealed class LoginProviderTests : IDisposable
{
    readonly AccountRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Both spellings of a type are accepted whatever their case: "AppleID" matches the canonical
    /// appleid and "SIGNINWITHAPPLE" the member name. Unknown and empty text give null instead of
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("AppleID", ProviderType.SignInWithApple)]
    [InlineData("googleplay", ProviderType.GooglePlayGames)]
    [InlineData("dummyemail", ProviderType.Dummy)]
    [InlineData("Facebook", ProviderType.Facebook)]
    [InlineData("SIGNINWITHAPPLE", ProviderType.SignInWithApple)]
    [InlineData("deviceid", ProviderType.DeviceId)]
    [InlineData("myspace", null)]
    [InlineData("", null)]
    public void ProviderNamesParseFromCanonicalAndMemberNames(string text, ProviderType? expected) => Assert.Equal(expected, ProviderTypes.From(text));

    [Fact]
    public void EveryTypeHasACanonicalNameThatParsesBack()
    {
        // Pins the spelling and the order of All(), so adding, renaming or moving a type fails
        // here. The spelling matters outside the client too, as it appears in service paths such
        // as /auth/providers/facebook/accounts.
        Assert.Equal(["gamecenter", "googleplay", "facebook", "appleid", "deviceid", "dummyemail", "test"], ProviderTypes.All().Select(t => t.ToCanonicalString()));
        Assert.All(ProviderTypes.All(), t => Assert.Equal(t, ProviderTypes.From(t.ToCanonicalString())));
    }

    [Fact]
    public void TheGameCentreProviderSaysItIsUnavailableOnEveryUse()
    {
        var provider = new GameCenterProvider(rig.Logger);
        string? failure = null;
        // The success callback throws, so reaching it cannot pass unnoticed.
        provider.Login(_ => throw new InvalidOperationException(), f => failure = f);
        // The operators short-circuit only on true, so when the assertion holds all four calls
        // have been made, which the log count below depends on.
        Assert.False(provider.Logout() || provider.IsLogged() || provider.IsWaitingLoginResponse() || provider.IsEnabled());
        Assert.Null(provider.GetUserId() ?? provider.GetUserToken());
        Assert.Equal("gamecenter", provider.GetProviderName());

        Assert.Equal("Login not available for the current platform", failure);
        // Eight calls on the provider precede this count of six entries, so at least two of them
        // write no such error. Adding or removing a call above may change the number.
        Assert.Equal(6, rig.Console.Entries.Count(e => e.Level == PlatformLogLevel.Error
            && e.Text.Contains("[AccountManager] GameCenterProvider: Not available for the current platform", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheGameServicesProviderSignsInOnALaterFrameAndNamesAnEmptyError()
    {
        var provider = new GooglePlayGamesProvider(rig.Logger);
        // Construction alone activates the kit, with a configuration that requests an id token; a
        // caller's configuration with nothing set is refused on the next line.
        Assert.True(rig.GameServices.Activated && rig.GameServices.DebugLogEnabled && rig.GameServices.Configuration!.RequestIdToken);
        Assert.Throws<ArgumentException>(() => new GooglePlayGamesProvider(rig.Logger, new PlayGamesClientConfiguration()));
        var outcomes = new List<string>();
        void Login() => provider.Login(p => outcomes.Add("in " + p.Id), f => outcomes.Add("failed: " + f));

        // An empty error still means failure; the provider supplies its own text so that the
        // caller does not get a blank message.
        rig.GameServices.NextError = "";
        Login();
        // The attempt is pending and neither callback has run, which shows that the result needs
        // the frame stepped below.
        Assert.True(provider.IsWaitingLoginResponse());
        Assert.Empty(outcomes);
        rig.Host.Step();
        rig.GameServices.ScriptSignIn("g-1", "ana@example.com", "id-token");
        Login();
        rig.Host.Step();

        Assert.Equal(["failed: Authenticate result was false and error message was empty", "in g-1"], outcomes);
        // The user id here is the e-mail address, whereas the login callback reported the player
        // id g-1; the two must not be taken for each other.
        Assert.Equal(("ana@example.com", "id-token", "googleplay"), (provider.GetUserId(), provider.GetUserToken(), provider.GetProviderName()));
        Assert.True(provider.IsLogged());
    }

    /// <summary>
    /// Contradicts itself on purpose: the login result carries an access token while the kit
    /// reports no signed-in user and no current token. Callbacks run inside the calls, so the test
    /// needs no frames.
    /// </summary>
    sealed class TokenWithoutUser : IFacebookSdk
    {
        public bool IsInitialized => true;

        public bool IsLoggedIn => false;

        public FacebookAccessToken? CurrentAccessToken => null;

        public void Init(Action onInitComplete, Action<bool> onHideUnity) => onInitComplete();

        public void ActivateApp()
        {
        }

        public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookLoginResult?> callback) =>
            callback(new FacebookLoginResult(null, false, "{}", new FacebookAccessToken("u", "t")));

        public void LogOut()
        {
        }

        public void SetAdvertiserTrackingEnabled(bool enabled)
        {
        }
    }

    [Fact]
    public void ASocialLoginWithATokenButNoSignedInUserStillFails()
    {
        var provider = new FacebookProvider(rig.Logger, null, FacebookProvider.DefaultPermissions, null, new TokenWithoutUser());
        var outcomes = new List<string>();
        provider.Login(_ => outcomes.Add("in"), f => outcomes.Add(f));
        // Requires exactly one callback, so a provider reporting both success and failure would be
        // caught. The failure text itself is left open.
        Assert.Single(outcomes);
        Assert.NotEqual("in", outcomes[0]);
    }

    [Fact]
    public void ASignedInSocialUserLogsInWithoutTheLoginDialog()
    {
        var initialized = 0;
        var provider = new FacebookProvider(rig.Logger, () => initialized++);
        // Lets the kit finish initialising before the login; the user id is set only afterwards,
        // so the login has to read it from the kit at that time.
        rig.Host.Step();
        rig.Social.AccessTokenUserId = "1234";
        PlayerInfoFromProvider? info = null;
        provider.Login(p => info = p, _ => { });

        // Zero logins means the dialog was never requested: the id came from the token the kit
        // already held.
        Assert.Equal((1, "1234", 0), (initialized, info!.Id, rig.Social.Logins));
        Assert.Equal(1, rig.Social.Activations);
    }

    /// <summary>A controller over providers the test names, with the backend as the service.</summary>
    LoginController Controller(params (ProviderType Type, ILoginProvider Provider)[] providers)
    {
        // Only the given types are registered here; the refusal test relies on Test and DeviceId
        // staying out.
        var controller = new LoginController(rig.Networking, rig.Identification) { logger = rig.Logger };
        foreach (var (type, provider) in providers) controller.providers[type] = provider;
        return controller;
    }

    [Fact]
    public void ARecoverAnswerDecidesEveryLinkedFlagAndDropsUnknownNames()
    {
        var id = Guid.NewGuid().ToString();
        lock (rig.Auth.Gate)
        {
            // The tenant must equal TestIdentification.TenantId, as links are keyed by tenant,
            // provider name and provider user.
            rig.Auth.Accounts[id] = new Joyvale.TestBackend.AuthenticationModule.Account { TenantId = "joyvale:production", Id = id, SecurityToken = "s" };
            rig.Auth.Links[("joyvale:production", "facebook", "fb-1")] = id;
            rig.Auth.Links[("joyvale:production", "deviceid", "d-1")] = id;
            rig.Auth.Links[("joyvale:production", "myspace", "m-1")] = id;
        }
        var social = new FacebookProvider(rig.Logger);
        // Starts as linked although the service holds no googleplay link, so the recover answer
        // has a wrong flag to clear.
        var games = new GooglePlayGamesProvider(rig.Logger) { IsAssociated = true };
        rig.GameServices.ScriptSignIn("g", "g@example.com", "t");
        games.Login(null, null);
        // Completes the game-services sign-in, without which the later check that it is logged out
        // would prove nothing.
        rig.Host.Step();
        var controller = Controller((ProviderType.Facebook, social), (ProviderType.GooglePlayGames, games));
        rig.Social.AccessTokenUserId = "fb-1";
        social.Login(null, null);

        IReadOnlyList<ProviderType>? listed = null;
        controller.RecoverAccount(ProviderType.Facebook, r => listed = r.Providers, e => throw new InvalidOperationException(e.Message));
        rig.Until(() => listed is not null);

        // Three links were stored but two are listed: myspace matches no provider type and is
        // dropped with an error. The order also differs from the order in which the links were
        // added.
        Assert.Equal([ProviderType.DeviceId, ProviderType.Facebook], listed);
        Assert.True(social.IsAssociated);
        // A provider absent from the answer loses its flag and is logged out as well.
        Assert.False(games.IsAssociated);
        Assert.False(games.IsLogged());
        // The formatted entry holds the quotes in escaped form, so the text searched for contains
        // backslashes.
        Assert.Contains(rig.Console.Entries, e => e.Level == PlatformLogLevel.Error && e.Text.Contains("[AccountManager] LoginController: Provider \\\"myspace\\\" not found.", StringComparison.Ordinal));
    }

    [Fact]
    public void TheControllerRefusesProvidersItCannotUse()
    {
        // Neither provider gets a logger, so the refusals must also work without one.
        var controller = Controller((ProviderType.GameCenter, new GameCenterProvider(null)), (ProviderType.Facebook, new FacebookProvider(null)));
        var errors = new List<string>();
        var account = new PlayerAccount { Id = "a" };
        controller.RecoverAccount(ProviderType.Test, _ => { }, e => errors.Add(e.Message!));
        controller.RecoverAccount(ProviderType.GameCenter, _ => { }, e => errors.Add(e.Message!));
        controller.AssociateAccountToPlayer(account, ProviderType.Facebook, _ => { }, e => errors.Add($"{e.Code} {e.Message}"));
        controller.Login(ProviderType.DeviceId, _ => { }, e => errors.Add(e.Message!));

        // No frame is stepped before this check, so all four errors were delivered inside their
        // calls. The order follows the calls: unregistered, unavailable, not logged in with code
        // 400, unregistered.
        Assert.Equal(["Unable to retrieve provider. ", "GameCenter not available for current platform.", "400 Facebook: User not logged in.", "Unable to retrieve provider. "], errors);
        // For an unregistered type these two return false and an empty string instead of throwing.
        Assert.False(controller.Logout(ProviderType.Test));
        Assert.Equal("", controller.GetUserId(ProviderType.Test));
        Assert.Empty(rig.Backend.Requests);
    }

    [Fact]
    public void TheDebugProviderAsksForAnAddressOnceAndKeepsItUntilLogout()
    {
        var file = new FilePersistency(Path.Combine(rig.Folder, "platform_dummy_provider.json"), new Persistency.Json.JsonSerializer());
        var provider = new DummyProvider(file);
        var outcomes = new List<string>();
        provider.Login(p => outcomes.Add($"in {p.Id}"), f => outcomes.Add(f));
        // Gives the popup time to appear; the login stays pending until a button is clicked.
        rig.Host.Step(2);
        Assert.True(provider.IsWaitingLoginResponse());

        Click("Cancel");
        Assert.Equal(["Canceled"], outcomes);
        Assert.False(provider.IsWaitingLoginResponse() || provider.IsLogged());

        provider.Login(p => outcomes.Add($"in {p.Id}"), f => outcomes.Add(f));
        rig.Host.Step(2);
        // Read after the second login, because cancelling ended the first popup.
        var field = Popup()!.EmailField!;
        // Clicking the field gives it the focus, so that the typed text goes there.
        Click("Email");
        rig.Host.Type("qa@joyvale.test");
        rig.Host.Step(2);
        Assert.Equal("qa@joyvale.test", field.Text);
        Click("Log in");

        Assert.Equal(["Canceled", "in qa@joyvale.test"], outcomes);
        Assert.Null(Popup());
        var again = new DummyProvider(file);
        // A second provider over the same file answers inside the call, with no popup and no
        // frame, from the stored address.
        again.Login(p => outcomes.Add($"again {p.Id}"), null);
        Assert.Equal("again qa@joyvale.test", outcomes[^1]);
        Assert.Equal(DummyProviderLoginPopup.PlaceholderToken, again.GetUserToken());

        Assert.True(again.Logout());
        // A third instance finds no address, so logout cleared the file and not just the memory of
        // the provider that was asked.
        Assert.Equal("", new DummyProvider(file).GetUserId());
    }

    DummyProviderLoginPopup? Popup() => rig.Host.Engine.Scenes.FindObjectOfType<DummyProviderLoginPopup>();

    /// <summary>
    /// Needs an open popup holding a node of that name. Layout runs first so that the bounds are
    /// current when the centre is taken, and three frames then let the click take effect.
    /// </summary>
    void Click(string name)
    {
        var node = Popup()!.Node.FindInDescendants(name)!;
        UiSystem.Of(rig.Host.Engine).LayoutAll();
        var bounds = node.GetComponent<UiRect>()!.WorldBounds;
        rig.Host.Click(bounds.Center);
        rig.Host.Step(3);
    }

    /// <summary>
    /// The numbers follow from a 1024 by 768 space scaled by the smaller ratio. For 2048 by 1024
    /// the ratios are 2 and 1.333; at 1.333 the width is 1365.33, leaving 682.67, half on each
    /// side. For 768 by 1024 the scale is 0.75 and the height 576, leaving 448, so y is 224.
    /// </summary>
    [Theory]
    [InlineData(2048, 1024, 1024 / 768f, 341.33334f, 0)]
    [InlineData(768, 1024, 0.75f, 0, 224)]
    public void TheDebugPopupSpaceIsFittedAndCentred(float width, float height, float scale, float x, float y)
    {
        GUISizer.BeginGUI(new Vector2(width, height));
        var inner = GUISizer.Matrix;
        // Begins a nested scope: its end must bring back the outer matrix, and the outer end the
        // identity, so every begin needs its own end.
        GUISizer.BeginGUI(new Vector2(width, height));
        GUISizer.EndGUI();
        Assert.Equal(inner, GUISizer.Matrix);
        GUISizer.EndGUI();

        Assert.Equal(Matrix3x2.Identity, GUISizer.Matrix);
        Assert.Equal(scale, inner.M11, 3);
        Assert.Equal(x, inner.Translation.X, 3);
        Assert.Equal(y, inner.Translation.Y, 3);
        // The centre minus half the size: 512 - 300 = 212 and 384 - 200 = 184.
        Assert.Equal(new Vector2(212, 184), DummyProviderLoginPopup.GetTopLeft(new Vector2(512, 384), new Vector2(600, 400)));
    }
}
