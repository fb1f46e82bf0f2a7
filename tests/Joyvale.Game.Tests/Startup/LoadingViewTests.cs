/*
 * Runs the loading screen in a headless host and checks when it offers sign-in, moves its bar,
 * names failures and gives way to the park. The park scene is replaced by one that only reports
 * itself loaded, so the waits being tested are the screen's own. Start opens the screen and
 * returns its view. StartWithHeldArt does the same with pictures that stay undrawn until the art
 * is released. Tests step the host to advance frames, and move the calendar separately.
 */
using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Game.Tests.Startup;

public sealed class LoadingViewTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("joyvale-loading").FullName;
    /// <summary>
    /// Starting at noon lets the once-a-day test tell a passed midnight from a passed day.
    /// </summary>
    readonly FixedCalendar calendar = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    readonly HeadlessHost host;

    public LoadingViewTests()
    {
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, Calendar = calendar, LogToConsole = false, LogToFile = false });
        // Stands in for the park: the flag is set as soon as the scene is built, with no content
        // behind it.
        host.Engine.Scenes.Register(GameScenes.Business, _ => GlobalManager.Instance.sectionFinishedLoading = true);
    }

    /// <summary>
    /// Set only by StartWithHeldArt; in the other tests it stays null and Dispose skips it.
    /// </summary>
    HeldArt? art;

    public void Dispose()
    {
        art?.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Returns as soon as the view exists, which may be before any loading step has finished.
    /// Preferences and art that a test needs must be in place before this call.
    /// </summary>
    LoadingView Start()
    {
        GameScenes.RegisterLoading(host.Engine);
        GameScenes.Start(host.Engine);
        host.StepUntil(() => host.Engine.Scenes.FindObjectOfType<LoadingView>() is not null, 10);
        return host.Engine.Scenes.FindObjectOfType<LoadingView>()!;
    }

    [Fact]
    public void AfterTheTutorialTheSignInButtonsAreOfferedOnceADayAndTheGuestGoesOn()
    {
        // Marks the tutorial as done, which the sign-in offer depends on.
        host.Engine.Preferences.SetInt("newUserFtueComplete", 1);
        var view = Start();
        host.StepWhileWaiting(() => view.loginButtons!.ActiveSelf, 300, "the sign-in buttons are offered");
        Assert.False(view.signInWithAppleButton!.ActiveSelf);
        Assert.False(view.loadingBar!.Node.ActiveSelf);
        // Half a minute is not needed: 30 further frames show that the screen holds for the
        // player's choice instead of going on by itself.
        host.Step(30);
        Assert.False(GameInitializer.Instance.gameInitialized);
        // Showing the buttons already counts as the day's offer, before the player has chosen
        // anything.
        Assert.False(view.ShouldShowLoginButtons());

        var guest = view.loginButtons!.Find("startup_play_as_guest")!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        host.Click(guest.Center);
        host.StepWhileWaiting(() => GameInitializer.Instance.gameInitialized, 120, "the guest goes on");
        Assert.False(view.loading!.ActiveSelf);

        // The day is a span of 24 hours, not a change of date: 23 hours after noon is already the
        // next date, yet no offer is due. The next step brings the total to 24.01 hours.
        calendar.Advance(TimeSpan.FromHours(23));
        Assert.False(view.ShouldShowLoginButtons());
        calendar.Advance(TimeSpan.FromHours(1.01));
        Assert.True(view.ShouldShowLoginButtons());
    }

    /// <summary>The bottom of the backdrop wheel's lowest cabin, as a share of the backdrop's height from its foot.</summary>
    const float WheelFoot = (960f - 440f) / 1920f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSignInButtonsStandOnTheGrassUnderTheWheel(bool apple)
    {
        host.Engine.Preferences.SetInt("newUserFtueComplete", 1);
        var view = Start();
        host.StepWhileWaiting(() => view.loginButtons!.ActiveSelf, 300, "the sign-in buttons are offered");
        // The Apple button is off by default in this host, so the test switches it by hand and
        // then steps two frames before measuring.
        view.signInWithAppleButton!.SetActive(apple);
        host.Step(2);

        var backdrop = view.backgroundImage!.Node.GetComponent<UiRect>()!.WorldBounds;
        // Y grows upwards from the backdrop's foot. The share is 520 / 1920, about 0.27, so on a
        // backdrop 1920 high standing at 0 the buttons must end below 520.
        var wheelFoot = backdrop.Y + backdrop.Height * WheelFoot;
        var shown = view.loginButtons!.Children.Where(b => b.ActiveSelf).ToList();
        Assert.Equal(apple ? 3 : 2, shown.Count);
        foreach (var button in shown)
        {
            var bounds = button.GetComponent<UiRect>()!.WorldBounds;
            Assert.True(bounds.YMax < wheelFoot, $"{button.Name} reaches {bounds.YMax}, over the wheel's foot at {wheelFoot}");
            Assert.True(bounds.Y > backdrop.Y && bounds.X > backdrop.X && bounds.XMax < backdrop.XMax, $"{button.Name} at {bounds} leaves the screen {backdrop}");
        }
    }

    /// <summary>Starts with art that is not drawn until released, and waits until the park is built.</summary>
    LoadingView StartWithHeldArt()
    {
        art = new HeldArt(held: true);
        // Installed before the screen starts, so that the pictures it asks for go to the held art.
        DrawSystem.Install(host.Engine, art);
        var view = Start();
        host.StepUntil(() => GlobalManager.Instance.sectionFinishedLoading, 600, "the park is built");
        // Confirms that the park reports itself built while pictures are still outstanding;
        // without that, the tests built on this would prove nothing.
        Assert.True(host.Engine.Drawing().Sprites.Pending > 0);
        return view;
    }

    /// <summary>The screen leaves through its blocker first, then the wipe.</summary>
    static bool Leaving(LoadingView view) => view.eventSystem is not { IsAlive: true };

    [Fact]
    public void TheWipeWaitsForTheParksPicturesAndStartsOnceTheyAreDrawn()
    {
        var view = StartWithHeldArt();
        // Well past what a cover in play would wait: a busy device may take that long for the park's backdrop.
        host.StepSeconds(PictureWait.CapSeconds + 2);
        // The wait has outlasted PictureWait.CapSeconds by two seconds, so this screen is not
        // bound by that cap; it has its own, LoadingView.PictureCapSeconds.
        Assert.False(Leaving(view));
        Assert.True(view.loading!.ActiveSelf);

        art!.Release();
        host.StepWhileWaiting(() => host.Engine.Drawing().Sprites.Pending == 0, 60, TimeSpan.FromSeconds(30), "the art is drawn");
        host.StepWhileWaiting(() => Leaving(view), 60, TimeSpan.FromSeconds(30), "the wipe starts");
        // The logo stands over the park being uncovered: it is gone by the wipe's middle, not at its end.
        host.StepSeconds(0.45);
        Assert.True(view.loading.ActiveSelf);
        Assert.Equal(0f, view.logo!.Alpha);
        host.StepSeconds(1);
        Assert.False(view.loading.ActiveSelf);
    }

    [Fact]
    public void PicturesThatNeverArriveHoldTheScreenOnlyUntilTheCap()
    {
        var view = StartWithHeldArt();
        // Checks a quarter second on either side of the cap: still held at cap − 0.25, leaving at
        // cap + 0.25. The margin leaves room for frames that do not fall exactly on the cap.
        host.StepSeconds(LoadingView.PictureCapSeconds - 0.25);
        Assert.False(Leaving(view));
        host.StepSeconds(0.5);
        Assert.True(Leaving(view));
        host.StepSeconds(1);
        Assert.False(view.loading!.ActiveSelf);
        // Pictures are still outstanding, so it was the cap that let the screen go and not the end
        // of drawing.
        Assert.True(host.Engine.Drawing().Sprites.Pending > 0);
    }

    [Fact]
    public void TheSignInButtonsShowOnlyOnceThePicturesAndTheirCaptionsAreDrawn()
    {
        host.Engine.Preferences.SetInt("newUserFtueComplete", 1);
        var view = StartWithHeldArt();
        // The buttons can be active yet transparent, so being shown means both active and an alpha
        // above zero.
        var shade = view.loginButtons!.GetComponent<CanvasGroup>()!;
        host.StepSeconds(1);
        Assert.False(view.loginButtons.ActiveSelf && shade.Alpha > 0);

        art!.Release();
        var atlas = GlyphAtlas.Of(host.Engine);
        // Raycasts must be blocked as well, so the buttons count as offered only when they can
        // also take clicks.
        host.StepWhileWaiting(() => view.loginButtons.ActiveSelf && shade is { Alpha: > 0, BlocksRaycasts: true }, 120, TimeSpan.FromSeconds(30), "the sign-in buttons are offered");
        Assert.All(view.loginButtons.GetComponentsInChildren<Image>().Where(i => i.Node.ActiveInHierarchy), face => Assert.True(face.Sprite is { IsReady: true }));
        var captions = view.loginButtons.GetComponentsInChildren<Label>().Where(l => l.Node.ActiveInHierarchy).ToList();
        Assert.NotEmpty(captions);
        Assert.All(captions, caption =>
        {
            Assert.NotEmpty(caption.Glyphs);
            // Looks up each glyph by face, glyph, size and outline, as a caption may be laid out
            // before its glyphs are in the atlas. Glyphs of size zero are passed over.
            Assert.All(caption.Glyphs.Where(g => g.Size > 0), g => Assert.NotNull(atlas.Get(atlas.KeyFor(g.Face, g.Glyph, g.Size, g.OutlineWidth, false))));
        });
        Assert.True(view.loading!.ActiveSelf);
    }

    [Fact]
    public void EachStepCountsOnceAndMovesTheBarByItsShare()
    {
        var view = Start();
        // Localization is reported twice on purpose, and PlayerProfile is reported although it
        // never enters Finished, as the checks below show.
        host.Do(() =>
        {
            view.UpdateLoadingProgress(Loading.PlayerProfile);
            view.UpdateLoadingProgress(Loading.Localization);
            view.UpdateLoadingProgress(Loading.Localization);
        });
        Assert.Contains(Loading.Localization, view.Finished);
        Assert.DoesNotContain(Loading.PlayerProfile, view.Finished);
        host.StepSeconds(0.6);
        // A lower bound, because the screen's own loading continues during these steps and may add
        // further shares.
        Assert.True(view.loadingBar!.Value >= 50f);
    }

    [Fact]
    public void TheCaptionUnderTheBarNeverShowsABareKey()
    {
        var view = Start();
        var caption = view.loadingCaption!.GetComponent<Motor.Ui.Label>()!;
        var keyShown = false;
        host.StepWhileWaiting(() =>
        {
            // Looked at inside the wait's condition, and kept with |=, so that a key seen at one
            // check is remembered even if the text is right afterwards.
            keyShown |= caption.Node.ActiveInHierarchy && caption.Text == "startup_loading";
            return view.Finished.Contains(Loading.Localization);
        }, 300, "the string tables are in");
        Assert.False(keyShown);
        Assert.True(caption.Node.ActiveInHierarchy);
        Assert.Equal("Opening the park…", caption.Text);
    }

    [Fact]
    public void ContentThatCannotBeReadIsNamedOnTheScreenAndTheParkIsNotLoaded()
    {
        // Announced before the report is made. The expected text is only the start of the message,
        // which goes on with the line number.
        host.ExpectError("the balance table ShieldInfo is not valid");
        var view = Start();
        host.Do(() => ContentProblems.Report("the balance table ShieldInfo is not valid: line 3"));
        // Gives the game ample frames to open the park, so that GameLoaded being false means it
        // was held back and not merely slow.
        host.Step(200);
        Assert.True(view.contentErrorText!.Node.ActiveInHierarchy);
        Assert.Contains("ShieldInfo", view.contentErrorText.Text, StringComparison.Ordinal);
        Assert.False(view.loadingBar!.Node.ActiveInHierarchy);
        Assert.False(view.GameLoaded);
    }

    [Fact]
    public void TheDebugSignInPopupLiesOverTheLoadingScreenAndTakesItsClicks()
    {
        var view = Start();
        var cancelled = 0;
        var controller = new Quillmar.Platform.DummyProviderLoginViewController();
        host.Do(() =>
        {
            // Present comes first and puts up the popup; Setup then hands it the title and the
            // callbacks.
            controller.Present();
            controller.Setup("Dummy Email", (_, _) => { }, () => cancelled++);
        });
        host.Step(2);
        var popup = host.Engine.Scenes.FindObjectOfType<Quillmar.Platform.DummyProviderLoginPopup>()!;
        var cancel = popup.Node.Find("Box")!.Find("Buttons")!.Find("Cancel")!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        host.Click(cancel.Center);
        host.Step(2);
        // One cancel shows that the click reached the popup, and the check below that the loading
        // screen under it stayed up.
        Assert.Equal(1, cancelled);
        Assert.True(view.loading!.ActiveSelf);
    }
}
