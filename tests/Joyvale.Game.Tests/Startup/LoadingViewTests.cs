using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Startup;

public sealed class LoadingViewTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("joyvale-loading").FullName;
    readonly FixedCalendar calendar = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    readonly HeadlessHost host;

    public LoadingViewTests()
    {
        host = new HeadlessHost(new EngineOptions { DataFolder = folder, Calendar = calendar, LogToConsole = false, LogToFile = false });
        host.Engine.Scenes.Register(GameScenes.Business, _ => GlobalManager.Instance.sectionFinishedLoading = true);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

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
        host.Engine.Preferences.SetInt("newUserFtueComplete", 1);
        var view = Start();
        host.StepWhileWaiting(() => view.loginButtons!.ActiveSelf, 300, "the sign-in buttons are offered");
        Assert.False(view.signInWithAppleButton!.ActiveSelf);
        Assert.False(view.loadingBar!.Node.ActiveSelf);
        host.Step(30);
        Assert.False(GameInitializer.Instance.gameInitialized);
        Assert.False(view.ShouldShowLoginButtons());

        var guest = view.loginButtons!.Find("startup_play_as_guest")!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        host.Click(guest.Center);
        host.StepWhileWaiting(() => GameInitializer.Instance.gameInitialized, 120, "the guest goes on");
        Assert.False(view.loading!.ActiveSelf);

        calendar.Advance(TimeSpan.FromHours(23));
        Assert.False(view.ShouldShowLoginButtons());
        calendar.Advance(TimeSpan.FromHours(1.01));
        Assert.True(view.ShouldShowLoginButtons());
    }

    [Fact]
    public void EachStepCountsOnceAndMovesTheBarByItsShare()
    {
        var view = Start();
        host.Do(() =>
        {
            view.UpdateLoadingProgress(Loading.PlayerProfile);
            view.UpdateLoadingProgress(Loading.Localization);
            view.UpdateLoadingProgress(Loading.Localization);
        });
        Assert.Contains(Loading.Localization, view.Finished);
        Assert.DoesNotContain(Loading.PlayerProfile, view.Finished);
        host.StepSeconds(0.6);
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
        host.ExpectError("the balance table ShieldInfo is not valid");
        var view = Start();
        host.Do(() => ContentProblems.Report("the balance table ShieldInfo is not valid: line 3"));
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
            controller.Present();
            controller.Setup("Dummy Email", (_, _) => { }, () => cancelled++);
        });
        host.Step(2);
        var popup = host.Engine.Scenes.FindObjectOfType<Quillmar.Platform.DummyProviderLoginPopup>()!;
        var cancel = popup.Node.Find("Box")!.Find("Buttons")!.Find("Cancel")!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        host.Click(cancel.Center);
        host.Step(2);
        Assert.Equal(1, cancelled);
        Assert.True(view.loading!.ActiveSelf);
    }
}
