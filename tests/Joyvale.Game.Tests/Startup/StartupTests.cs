/*
 * Runs the game's whole start on a headless host, from registering the scenes to the loading
 * screen hiding, and looks at the states in between. Start gives back the loading view after one
 * frame; a test then steps to the moment it cares about, such as the platform being built or the
 * global manager appearing, checks what is half done, and mostly goes on to the end to see that
 * nothing was upset.
 */
using Joyvale.Server;
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Quillmar.Platform;

namespace Joyvale.Game.Tests.Startup;

public sealed class StartupTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The scenes must be registered before they are started, and the one step lets the loading
    /// view come into being, so the search for it finds something. Null settings give a game
    /// without a server.
    /// </summary>
    LoadingView Start(IReadOnlyDictionary<string, string>? settings = null)
    {
        GameScenes.Register(host.Engine, settings);
        GameScenes.Start(host.Engine);
        host.Step();
        return host.Engine.Scenes.FindObjectOfType<LoadingView>()!;
    }

    [Fact]
    public void WithoutSettingsTheGameStartsLocallyAndReachesThePark()
    {
        var view = Start();
        var initializer = GameInitializer.Instance;
        Assert.False(initializer.UseServer());
        Assert.Equal([Loading.Localization, Loading.RemoteConfig], view.Required);

        // Allows 600 frames, with a floor of 30 seconds of real time from the host extension,
        // since part of the loading runs off the frame loop.
        host.StepWhileWaiting(() => initializer.gameInitialized, 600, "the loading screen hides");
        Assert.NotNull(host.Engine.Scenes.GetScene(GameScenes.Business));
        Assert.True(GlobalManager.Instance.sectionFinishedLoading);
        Assert.Null(ServerWrapper.Connection);
        Assert.Equal(ServerStatus.NotReady, ServerWrapper.ServerStatus);
        Assert.NotNull(GameInitializer.Platform);
        Assert.NotNull(GlobalManager.Instance.park);
        Assert.False(view.loading!.ActiveSelf);
        Assert.Empty(host.UnexpectedErrors());

        // A first start selects the device's default language rather than storing none.
        var language = Quillmar.Localization.Localization.GetSelectedLanguageInfo();
        Assert.NotNull(language);
        Assert.Equal(Quillmar.Localization.Localization.GetDefaultLanguageInfo()!.Id, language.Id);
        Assert.Equal(language.Id, Quillmar.Localization.Localization.GetSelectedLanguageId());
    }

    [Fact]
    public void TheStartBuildsThePlatformOverFramesAndARetryMeanwhileTakesItsPlaceWithoutStoppingTheStart()
    {
        var view = Start();
        var initializer = GameInitializer.Instance;
        // Part-way: the platform object exists, but the game has not been handed it yet.
        host.StepUntil(() => QuillmarPlatformBuilder.IsAlreadyBuilt, 30);
        Assert.Null(GameInitializer.Platform);
        // The retry builds a platform within this one frame, while the start's own build is still
        // under way.
        host.Do(initializer.RetryConnection);
        var rebuilt = GameInitializer.Platform;
        Assert.NotNull(rebuilt);

        host.StepWhileWaiting(() => initializer.gameInitialized, 600, "the loading screen hides");
        // The start's own build ends after the retry and must not replace the retry's platform, or
        // code that already holds it would be left with another object.
        Assert.Same(rebuilt, GameInitializer.Platform);
        Assert.NotNull(GlobalManager.Instance.park);
        Assert.False(view.loading!.ActiveSelf);
        Assert.Empty(host.UnexpectedErrors());
    }
    [Fact]
    public void TheGlobalManagerWakesOverFramesAndWhoeverAsksMeanwhileGetsItWhole()
    {
        var view = Start();
        var initializer = GameInitializer.Instance;
        host.StepUntil(() => GlobalManager.DoesInstanceExist(), 60, "the global manager's wake begins");
        // Found by its node's name, because asking for GlobalManager.Instance would finish the
        // wake and the half-made state could not be seen.
        var manager = host.Engine.Scenes.Find(nameof(GlobalManager))!.GetComponent<GlobalManager>()!;
        // Part-way through its wake it takes no part in frames, and its later members are still to be made.
        Assert.False(manager.IsAwake);
        Assert.False(manager.Enabled);
        Assert.Null(manager.bots);

        // Asking for the instance runs the rest of the wake on the spot, on the same object, so a
        // caller never receives a manager with members missing.
        Assert.Same(manager, GlobalManager.Instance);
        Assert.True(manager.IsAwake);
        Assert.True(manager.Enabled);
        Assert.NotNull(manager.bots);
        Assert.NotNull(manager.raidState);

        host.StepWhileWaiting(() => initializer.gameInitialized, 600, "the loading screen hides");
        Assert.Same(manager, GlobalManager.Instance);
        Assert.NotNull(manager.server);
        Assert.False(view.loading!.ActiveSelf);
        Assert.Empty(host.UnexpectedErrors());
    }

    [Fact]
    public void TheGlobalManagerLeftToTheStartUpWakesAPartAFrameAndStartsOnceWhole()
    {
        Start();
        host.StepUntil(() => GlobalManager.DoesInstanceExist(), 60, "the global manager's wake begins");
        var manager = host.Engine.Scenes.Find(nameof(GlobalManager))!.GetComponent<GlobalManager>()!;
        var frames = 0;
        // The loop looks only at the component it holds. Reading GlobalManager.Instance here would
        // complete the wake and spoil the count.
        while (!manager.IsAwake)
        {
            Assert.False(manager.Enabled);
            host.Step();
            frames++;
        }
        // Two frames or more show that the wake is really spread out; the upper bound keeps it
        // from delaying the start.
        Assert.InRange(frames, 2, 10);
        Assert.True(manager.Enabled);
        Assert.NotNull(manager.server);
        Assert.Empty(host.UnexpectedErrors());
    }
    [Fact]
    public void TheParkIsBuiltOverFramesBehindTheLoadingScreenAndWakesWhole()
    {
        var view = Start();
        host.StepWhileWaiting(() => view.GameLoaded, 600, "the park's load begins");
        var frames = 0;
        // The limit of 60 ends the loop if the park never appears, and the range below then fails,
        // as it stops at 59.
        while (host.Engine.Scenes.GetScene(GameScenes.Business) is null && frames < 60)
        {
            // Out of sight while it is built: nothing of it is found yet.
            Assert.Null(host.Engine.Scenes.FindObjectOfType<BusinessScene>());
            host.Step();
            frames++;
        }
        Assert.InRange(frames, 2, 59);
        var park = host.Engine.Scenes.FindObjectOfType<BusinessScene>();
        Assert.NotNull(park);
        Assert.True(park.IsActiveAndEnabled);
        host.StepWhileWaiting(() => GameInitializer.Instance.gameInitialized, 600, "the loading screen hides");
        Assert.Empty(host.UnexpectedErrors());
    }
}
