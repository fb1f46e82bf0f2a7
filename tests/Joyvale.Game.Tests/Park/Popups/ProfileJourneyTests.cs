/*
 * Drives the profile popup in two ways and checks what the player, the server and the next game
 * see of it. Two tests play a whole ParkGame by taps from the menu, and one of those carries a
 * snapshot into a second game. The other two open the popup straight on a ParkHudFixture with a
 * ScriptedServer, so the request that saving sends can be read back. In each, choices made in the
 * popup are compared with player state after it is saved or closed. The server and the platform
 * have to be in place before the popup opens.
 */
using Joyvale.Game.Tests.Park.Hud;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Motor.Input;
using Protos;
using Action = System.Action;

namespace Joyvale.Game.Tests.Park.Popups;

/// <summary>The profile, edited by taps and typing from the menu and found as it was saved after a restart.</summary>
public sealed class ProfileJourneyTests
{
    /// <summary>
    /// Taps the menu button, then the Profile entry, and returns only once a live popup is found
    /// and has had half a second more. An entry or popup that never appears fails here rather than
    /// in the caller's first assertion.
    /// </summary>
    static CustomProfilePopup OpenFromMenu(ParkGame game, BusinessScene scene)
    {
        game.Tap(scene.businessUi!.menuButton!, 30);
        game.Tap(game.Shown<MenuDropDown>()!.Child("Profile"), 40);
        return game.WaitFor<CustomProfilePopup>("the profile opens");
    }

    /// <summary>
    /// Single throws unless exactly one portrait has an active check image, so each use also proves
    /// that two ticks, or none, are not showing. The result is the portrait's own profileIndex, not
    /// its place in the list.
    /// </summary>
    static int Marked(CustomProfilePopup popup) =>
        popup.profilePopupElements.Single(e => e.checkImage!.Node.ActiveSelf).profileIndex;

    /// <summary>
    /// Follows one edit through its stages: pending in the popup, stored by the save button, and
    /// read back by a second game.
    /// </summary>
    [Fact]
    public void ANameTypedAndAPortraitChosenAreSavedAndShownAgainAfterARestart()
    {
        string saved;
        using (var game = new ParkGame())
        {
            // Starting from portrait 4 makes the later 11 a real change, and shows that the popup
            // ticks what the player has instead of a fixed first entry.
            var scene = game.OpenQuiet(p => p.profileImage.Set(4));
            var profile = OpenFromMenu(game, scene);
            Assert.Equal(CustomProfilePopup.StockPictures, profile.profilePopupElements.Count);
            Assert.Equal("LuckyPlayer", profile.profileName!.Text);
            Assert.Equal(4, Marked(profile));
            Assert.False(game.Global.profileSaveAttemptedFromDialog);
            // The name field is marked as editable by a pencil, not by the build hammer.
            var mark = profile.Node.FindInDescendants("Pencil")!.GetComponent<Motor.Ui.Image>()!.SpriteName;
            Assert.Equal("ui/icon/pencil", mark);
            Assert.True(Motor.Drawing.DrawingExtensions.Drawing(game.Host.Engine).Sprites.Exists(mark!));

            // The tap puts the field in focus, and Ctrl+A selects its text so that typing replaces
            // it. Without the selection the old name would remain beside the new one.
            game.Tap(profile.profileName.Node);
            game.Host.PressKey(Key.A, KeyModifiers.Control);
            game.Host.Type("Ferris Fan");
            game.Host.Step(2);
            game.Tap(profile.profilePopupElements[11].Node);
            Assert.Equal(11, Marked(profile));
            // Typing and choosing change only the popup: the tick is already on 11 while the
            // player still has the old name.
            Assert.Equal("LuckyPlayer", game.Player.profileName.RetrieveString());

            game.Tap(profile.saveButton!.Node, 30);
            Assert.Equal(("Ferris Fan", 11), (game.Player.profileName.RetrieveString(), game.Player.profileImage.balance));
            Assert.True(game.Global.profileSaveAttemptedFromDialog);
            game.Host.StepSeconds(0.5);
            Assert.False(profile.IsAlive);
            // Saves have to settle before the snapshot is taken, because the second game knows
            // nothing but what the snapshot holds.
            game.SettleSaves();
            saved = game.Snapshot();
        }

        // No portrait is set up this time, so the name and 11 can come only from the saved text.
        using var again = new ParkGame(saved);
        var park = again.OpenQuiet();
        var reopened = OpenFromMenu(again, park);
        Assert.Equal("Ferris Fan", reopened.profileName!.Text);
        Assert.Equal(11, Marked(reopened));
    }

    [Fact]
    public void ClosingWithoutSavingKeepsTheProfileButLetsTheTutorialGoOn()
    {
        using var game = new ParkGame();
        // The value -1 matches no stock portrait, so the popup opens without a tick. Marked would
        // throw here, which is why the check goes over the elements directly.
        var scene = game.OpenQuiet(p => p.profileImage.Set(-1));
        var profile = OpenFromMenu(game, scene);
        Assert.DoesNotContain(profile.profilePopupElements, e => e.checkImage!.Node.ActiveSelf);

        game.Tap(profile.profilePopupElements[2].Node);
        game.Tap(profile.closeButton!, 30);

        // The portrait tapped before closing is dropped, yet the attempt flag is set just as it is
        // by a save.
        Assert.Equal(-1, game.Player.profileImage.balance);
        Assert.True(game.Global.profileSaveAttemptedFromDialog);
    }

    [Theory]
    [InlineData(3, "ProfilePics/pic03")]
    [InlineData(12, "ProfilePics/pic12")]
    public void WithAServerSavingSendsTheNameAndThePortraitsName(int portrait, string sent)
    {
        using var fixture = new ParkHudFixture().Build();
        var server = new ScriptedServer();
        // The server is assigned before the popup is opened and used, so saving takes the route
        // through it.
        fixture.Host.Do(() => fixture.Global.server = server);
        fixture.Host.Do(() => Source.ParkPopupTemplates.Assign(fixture.Scene));
        var profile = (CustomProfilePopup)fixture.Host.Do(() => fixture.Scene.OpenProfilePopup()!);
        fixture.Host.StepSeconds(0.5);

        fixture.Tap(profile.profilePopupElements[portrait].Node);
        fixture.Tap(profile.saveButton!.Node);

        // Single proves that one save makes one call. The third part of the call is its success
        // callback, kept here so that the test decides when the server answers.
        var (route, request, ok, _) = Assert.Single(server.calls);
        Assert.Equal("profile.update", route);
        // The name was left alone, so the default goes out with the portrait. The index becomes a
        // two-digit picture name: 3 is sent as pic03 and 12 as pic12.
        Assert.Equal(new ProfileRequest { PlayerName = "LuckyPlayer", ProfileAvatar = sent }, request);
        // The answer is delivered by hand, and the player's portrait is compared after it.
        fixture.Host.Do(() => ok(new Google.Protobuf.WellKnownTypes.Empty()));
        Assert.Equal(portrait, fixture.Player.profileImage.balance);
    }

    [Fact]
    public void ALinkedAccountAddsTheSocialPictureFirstAndChoosingItSendsFacebook()
    {
        using var fixture = new ParkHudFixture().Build();
        var server = new ScriptedServer();
        fixture.Host.Do(() =>
        {
            // The linked account has to be known before the popup builds its list, since it is
            // what adds the extra element.
            GameInitializer.Platform = new Startup.FakePlatform { Account = new LinkedAccount() };
            fixture.Global.server = server;
            Source.ParkPopupTemplates.Assign(fixture.Scene);
        });
        var profile = (CustomProfilePopup)fixture.Host.Do(() => fixture.Scene.OpenProfilePopup()!);
        fixture.Host.StepSeconds(0.5);

        Assert.Equal(CustomProfilePopup.StockPictures + 1, profile.profilePopupElements.Count);
        // The social picture takes list position 0 with index -1, which moves stock portrait n to
        // position n + 1. Position and profileIndex therefore differ by one for the whole list
        // here.
        Assert.Equal([-1, 0, 1], profile.profilePopupElements.Take(3).Select(e => e.profileIndex));
        fixture.Tap(profile.profilePopupElements[0].Node);
        fixture.Tap(profile.saveButton!.Node);

        Assert.Equal(-1, fixture.Player.profileImage.balance);
        Assert.Equal("facebook", Assert.IsType<ProfileRequest>(Assert.Single(server.calls).request).ProfileAvatar);
    }

    /// <summary>An account already linked to the social network.</summary>
    internal sealed class LinkedAccount : Quillmar.Platform.IPlatformAccountManager
    {
        /// <summary>
        /// The callbacks of these account operations are not called, so a caller waiting for one
        /// would get no answer from this double.
        /// </summary>
        public void CreateOrAuthenticate(Action<Quillmar.Platform.IPlatformAuthenticationResult>? callback) { }

        public void AssociateAccountWithProvider(Quillmar.Platform.ProviderType providerType, Action success, Action<Quillmar.Platform.AccountAssociationError> failure) { }

        public void DisassociateAccountFromProvider(Quillmar.Platform.ProviderType providerType, Action? success, Action<Quillmar.Platform.AccountDisassociationError>? failure) { }

        public void RecoverAccountFromProvider(Quillmar.Platform.ProviderType providerType, Action<Quillmar.Platform.IPlatformPlayer> success, Action<Quillmar.Platform.AccountRecoveryError> failure) { }

        public void LoadAssociatedProviders(Action<IReadOnlyList<Quillmar.Platform.ProviderType>>? success, Action<Quillmar.Platform.IProviderAssociationLoadError> failure) { }

        public bool Logout(Quillmar.Platform.ProviderType providerType) => true;

        /// <summary>
        /// Facebook alone counts as logged in, and IsAssociated gives the same answer, while every
        /// provider counts as enabled.
        /// </summary>
        public bool IsLogged(Quillmar.Platform.ProviderType providerType) => providerType == Quillmar.Platform.ProviderType.Facebook;

        public bool IsAssociated(Quillmar.Platform.ProviderType providerType) => IsLogged(providerType);

        public bool IsProviderEnabled(Quillmar.Platform.ProviderType providerType) => true;
    }
}
