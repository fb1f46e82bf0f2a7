/*
 * Exercises scene changes hidden behind a cover: animator-driven transitions reached through a
 * registry, a variant with separate intro and outro roots, and the static colour fade. A test
 * builds nodes or starts a fade through host.Do, advances the headless engine by steps or seconds,
 * then compares the cover's state with the scene names collected in loads. The builders registered
 * in the constructor fill that list, so its length at a given moment tells whether the load has
 * happened yet. Other tests hold back sprite art to show that uncovering waits for it, and check
 * how waits on animators end.
 */
using Joyvale.Global.TransitionAnimation;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Threading;

namespace Joyvale.Game.Tests.UI;

public sealed class TransitionTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });
    readonly List<string> loads = [];

    public TransitionTests()
    {
        // A builder runs when its scene is loaded, not when it is registered, so loads starts
        // empty and then records the order of loading.
        foreach (var name in new[] { "Park", "Raid", "Other" })
            host.Engine.Scenes.Register(name, scene => loads.Add(scene.Name));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// In and Out can be entered from any state by their triggers, or addressed by state name. The
    /// two 0.3 s clips go back to the caller so that a transition waits on the same clip objects
    /// the machine plays.
    /// </summary>
    static AnimatorController Machine(out AnimationClip into, out AnimationClip outOf)
    {
        into = new AnimationClip("In", 0.3f);
        outOf = new AnimationClip("Out", 0.3f);
        var machine = new AnimatorController("Transition");
        machine.State("Rest", new AnimationClip("Rest", 1f, loop: true));
        machine.State("In", into);
        machine.State("Out", outOf);
        machine.FromAnyState("In").When("in");
        machine.FromAnyState("Out").When("out");
        machine.Trigger("in").Trigger("out");
        return machine;
    }

    PersistentAnimatedTransitionController Registry(bool triggers, bool switchRoot, out AnimatorAnimatedTransitionController transition)
    {
        var holder = new Node("Transitions");
        // The holder stays inactive while its parts are wired together and is switched on last, so
        // the components come to life with their fields and the registry's list already filled.
        holder.SetActive(false);
        var cover = new Node("Cover", holder);
        var animator = cover.AddComponent<Animator>();
        animator.Controller = Machine(out var into, out var outOf);
        transition = holder.AddComponent(new AnimatorAnimatedTransitionController
        {
            identifier = "RaidTransition",
            nextScene = "Raid",
            animator = animator,
            animatorRoot = cover,
            enableAndDisableAnimatorRoot = switchRoot,
            useAnimatorTriggers = triggers,
            transitionInAnimationStateName = "In",
            transitionOutAnimationStateName = "Out",
            transitionInAnimation = into,
            transitionOutAnimation = outOf,
            transitionInTrigger = "in",
            transitionOutTrigger = "out",
        });
        // The null stands for an empty slot: the registry has to pass over it and still index the
        // transition behind it by identifier.
        var registry = holder.AddComponent(new PersistentAnimatedTransitionController { transitions = [null, transition] });
        // With root switching on, the cover starts hidden and the transition must show it. With
        // switching off, it starts visible and must stay so.
        cover.SetActive(!switchRoot);
        holder.SetActive(true);
        return registry;
    }

    /// <summary>
    /// A null path goes through Transition and loads the controller's own nextScene, while the
    /// other rows use TransitionTo. "Other" shows a given path winning over nextScene. The flag
    /// alternates between firing triggers and playing states by name.
    /// </summary>
    [Theory]
    [InlineData(true, null, "Raid")]
    [InlineData(false, "", "Raid")]
    [InlineData(true, "Other", "Other")]
    public void ATransitionCoversTheLoadAndEndsAfterItsOutro(bool triggers, string? path, string loaded)
    {
        var registry = host.Do(() => Registry(triggers, switchRoot: true, out _));
        // Holds how many scenes had loaded when the end was signalled: 1 means the load came
        // first, 0 would mean the end came too early, and -1 that it was never raised.
        var ended = -1;
        var transition = (AnimatorAnimatedTransitionController)registry.transitionIdToController["RaidTransition"];
        transition.OnTransitionEnd += () => ended = loads.Count;
        var running = host.Do(() => path is null ? registry.Transition("RaidTransition") : registry.TransitionTo("RaidTransition", path));

        // Three steps are about 0.05 s, well inside the 0.3 s In clip, so the cover must be up
        // with nothing loaded yet.
        host.Step(3);
        Assert.True(transition.animatorRoot!.ActiveSelf);
        Assert.Empty(loads);
        host.StepUntil(() => running.IsCompleted, 120, "the transition");
        Assert.Equal([loaded], loads);
        Assert.Equal(1, ended);
        Assert.False(transition.animatorRoot.ActiveSelf);
        // The registry has lived through a scene load and must still be the shared instance.
        Assert.Same(registry, PersistentAnimatedTransitionController.Instance);
        Assert.True(registry.IsAlive);
    }

    /// <summary>
    /// A finished transition normally leaves its root inactive; with enableAndDisableAnimatorRoot
    /// false the root must still be active at the end.
    /// </summary>
    [Fact]
    public void WithoutTheRootSwitchTheRootIsLeftAlone()
    {
        var registry = host.Do(() => Registry(triggers: false, switchRoot: false, out var transition));
        var root = ((AnimatorAnimatedTransitionController)registry.transitionIdToController["RaidTransition"]).animatorRoot!;
        var running = host.Do(() => registry.Transition("RaidTransition"));
        host.StepUntil(() => running.IsCompleted, 120, "the transition");
        Assert.True(root.ActiveSelf);
    }

    [Fact]
    public void ARegistryMadeOnDemandKnowsNoTransitions()
    {
        // Both messages are announced before the calls that log them, and the final count of 2
        // shows that nothing else was reported.
        host.ExpectError("Called transition for unregistered transition controller with id RaidTransition.");
        host.ExpectError("Called transitionTo for unregistered transition controller with id RaidTransition.");
        // Nothing has built a registry in this host, so reading Instance has to create one, and
        // its list of transitions is empty.
        var registry = host.Do(() => PersistentAnimatedTransitionController.Instance);
        host.Do(() => registry.Transition("RaidTransition").Forget());
        host.Do(() => registry.TransitionTo("RaidTransition", "Park").Forget());
        host.Step(30);
        Assert.Empty(loads);
        Assert.Equal(2, host.Errors.Count);
    }

    [Fact]
    public void TheIntroOutroTransitionShowsAndHidesEachRoot()
    {
        var (transition, intro, outro) = host.Do(() =>
        {
            var holder = new Node("Transitions");
            // No registry keeps this holder alive, so it is marked to survive the load itself;
            // otherwise the outro would go down with the old scene.
            holder.DontDestroyOnLoad();
            var introRoot = new Node("Intro", holder);
            var outroRoot = new Node("Outro", holder);
            var a = introRoot.AddComponent<Animator>();
            // Each root has its own machine. The In clip is kept from the intro's and the Out clip
            // from the outro's, matching the animator that will play it.
            a.Controller = Machine(out var into, out _);
            var b = outroRoot.AddComponent<Animator>();
            b.Controller = Machine(out _, out var outOf);
            introRoot.SetActive(false);
            outroRoot.SetActive(false);
            var t = holder.AddComponent(new IntroOutroAnimatorsAnimatedTransitionController
            {
                identifier = "RaidTransition",
                nextScene = "Park",
                introAnimator = a,
                introAnimatorRoot = introRoot,
                outroAnimator = b,
                outroAnimatorRoot = outroRoot,
                useAnimatorTriggers = true,
                transitionInAnimation = into,
                transitionOutAnimation = outOf,
                transitionInTrigger = "in",
                transitionOutTrigger = "out",
            });
            return (t, introRoot, outroRoot);
        });
        var running = host.Do(() => transition.Transition());
        host.Step(3);
        Assert.True(intro.ActiveSelf);
        host.StepUntil(() => running.IsCompleted, 120, "the transition");
        Assert.Equal(["Park"], loads);
        Assert.False(intro.ActiveSelf);
        Assert.False(outro.ActiveSelf);
    }

    /// <summary>
    /// With a duration of 1 s, half is spent covering and half uncovering. The tint is the colour's
    /// alpha, which acts as the ceiling: at 0.5 the cover may never be more than half opaque.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void AFadeCoversOverHalfItsTimeLoadsBehindTheCoverAndNeverPassesItsColoursAlpha(float tint)
    {
        host.Do(() => Joyvale.Source.Transition.LoadLevel("Park", 1f, new Motor.Drawing.Color(0, 0, 0, tint)));
        host.StepSeconds(0.25);
        var cover = Joyvale.Source.Transition.CurrentCanvas!.FindChild("Overlay")!.GetComponent<Motor.Ui.Image>()!;
        // A quarter second is half of the covering time, so alpha should be near half the tint:
        // for 0.5 that is 0.25, within 0.2 to 0.3.
        Assert.InRange(cover.Alpha, tint * 0.4f, tint * 0.6f);
        Assert.Empty(loads);

        host.StepSeconds(0.3);
        Assert.Equal(["Park"], loads);
        // At 0.55 s the scene has loaded and uncovering has run for about 0.05 of its 0.5 s, which
        // leaves alpha near nine tenths of the tint.
        Assert.InRange(cover.Alpha, tint * 0.8f, tint);
        host.StepSeconds(0.6);
        Assert.False(cover.IsAlive);
    }

    /// <summary>Art held back, and scenes named by the picture each asks for when it is built.</summary>
    HeldArt HeldSceneArt(params string[] pictures)
    {
        var art = new HeldArt(held: true);
        // The builders look up Drawing() when they run, so with the held art installed first, a
        // scene's picture stays pending until Release.
        DrawSystem.Install(host.Engine, art);
        foreach (var picture in pictures)
            host.Engine.Scenes.Register(picture, _ => host.Engine.Drawing().Sprites.Get(picture));
        return art;
    }

    [Fact]
    public void AnAnimatedTransitionUncoversTheNewSceneOnceItsArtIsDrawn()
    {
        using var art = HeldSceneArt("park/common/ghost");
        var registry = host.Do(() => Registry(triggers: true, switchRoot: true, out _));
        var transition = (AnimatorAnimatedTransitionController)registry.transitionIdToController["RaidTransition"];
        var running = host.Do(() => registry.TransitionTo("RaidTransition", "park/common/ghost"));
        // This is far longer than the 0.3 s intro, so whatever still keeps the cover up is the
        // missing art and not the clip.
        host.StepSeconds(1.5);
        Assert.Equal("park/common/ghost", host.Engine.Scenes.ActiveScene.Name);
        Assert.False(running.IsCompleted);
        Assert.True(transition.animatorRoot!.ActiveSelf);

        art.Release();
        // The art may need real time to arrive, so this wait is also given a time span and not
        // just a number of steps.
        host.StepWhileWaiting(() => running.IsCompleted, 60, TimeSpan.FromSeconds(30), "the outro once the art is drawn");
        Assert.False(transition.animatorRoot.ActiveSelf);
    }

    [Fact]
    public void AFadeStaysWholeUntilTheNewScenesArtIsDrawnAndNoLongerThanTheCap()
    {
        using var art = HeldSceneArt("park/common/ghost", "park/common/balloon_red");
        Motor.Ui.Image Fade(string picture)
        {
            host.Do(() => Joyvale.Source.Transition.LoadLevel(picture, 1f, new Motor.Drawing.Color(0, 0, 0, 1)));
            host.StepSeconds(0.25);
            return Joyvale.Source.Transition.CurrentCanvas!.FindChild("Overlay")!.GetComponent<Motor.Ui.Image>()!;
        }

        var cover = Fade("park/common/ghost");
        // 1.75 s have now passed, more than the whole 1 s fade, yet alpha must still be exactly 1.
        host.StepSeconds(1.5);
        Assert.Equal(1f, cover.Alpha);
        art.Release();
        host.StepWhileWaiting(() => !cover.IsAlive, 60, TimeSpan.FromSeconds(30), "the fade to lift once the art is drawn");

        // A second picture is needed because the first has been drawn by now and would no longer
        // hold the cover.
        art.Hold();
        cover = Fade("park/common/balloon_red");
        // Together with the 0.25 s inside Fade this makes 0.5 s of covering plus the full cap, the
        // last moment at which the cover must still be whole.
        host.StepSeconds(0.25 + Joyvale.Source.PictureWait.CapSeconds);
        Assert.Equal(1f, cover.Alpha);
        host.StepSeconds(0.75);
        Assert.False(cover.IsAlive);
        // The picture is still pending, which proves that the cap ended the wait and not the art.
        Assert.True(host.Engine.Drawing().Sprites.Pending > 0);
    }

    [Fact]
    public void AFadeIsSeenOnlyByTheGameThatRunsIt()
    {
        host.Do(() => Joyvale.Source.Transition.LoadLevel("Park", 1f, new Motor.Drawing.Color(0, 0, 0, 1)));
        host.StepSeconds(0.25);
        Node? seenByAnother = null;
        // CurrentCanvas is static, so the second host runs on its own thread to show that a game
        // there does not see this one's cover. Join ends that thread before the result is read.
        var another = new Thread(() =>
        {
            using var other = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
            seenByAnother = Joyvale.Source.Transition.CurrentCanvas;
        });
        another.Start();
        another.Join();

        Assert.Null(seenByAnother);
        Assert.NotNull(Joyvale.Source.Transition.CurrentCanvas);
    }

    [Fact]
    public void OverlappingFadesEachRemoveOnlyTheirOwnCover()
    {
        host.Do(() => Joyvale.Source.Transition.LoadLevel("Park", 1f, new Motor.Drawing.Color(0, 0, 0, 1)));
        host.StepSeconds(0.3);
        var first = Joyvale.Source.Transition.CurrentCanvas!;
        // The second fade starts at 0.3 s, while the first is still covering. The first ends at 1
        // s; the second covers until 1.3 s and ends at 2.3 s.
        host.Do(() => Joyvale.Source.Transition.LoadLevel("Raid", 2f, new Motor.Drawing.Color(0, 0, 0, 1)));
        var second = Joyvale.Source.Transition.CurrentCanvas!;
        Assert.NotSame(first, second);

        // At 1.5 s the first fade is over and both scenes have loaded, Park at 0.5 s and Raid at
        // 1.3 s. Neither that load nor the end of the first fade may take the second cover away.
        host.StepSeconds(1.2);
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        Assert.Equal(["Park", "Raid"], loads);

        host.StepSeconds(1.5);
        Assert.False(second.IsAlive);
        Assert.Null(Joyvale.Source.Transition.CurrentCanvas);
    }

    [Fact]
    public void AWaitOnAnAnimatorEndsWhenItIsDestroyedAndAnEmptyLayerIsNotYetThere()
    {
        var (animator, clip) = host.Do(() =>
        {
            var a = new Node("Cover").AddComponent<Animator>();
            a.Controller = Machine(out var into, out _);
            return (a, into);
        });
        // An animator without a machine plays no clip at all; its missing trigger is reported, not thrown.
        host.ExpectError("Bare (Animator) has no parameter \"in\"");
        var machineless = host.Do(() => new Node("Bare").AddComponent<Animator>());
        var onEmpty = host.Do(() => Joyvale.Global.Scripts.Utils.AsyncAnimatorUtil.AnimatorAsyncExtensions.PlayTriggerAwaitClip(machineless, "in", clip));
        // The trigger leads to Out while the awaited clip belongs to In, which never plays here.
        // The wait therefore cannot end by the clip finishing, and destroying the node has to end
        // it.
        var onDestroyed = host.Do(() => Joyvale.Global.Scripts.Utils.AsyncAnimatorUtil.AnimatorAsyncExtensions.PlayTriggerAwaitClip(animator, "out", clip));
        host.Step(10);
        Assert.False(onEmpty.IsCompleted);
        Assert.False(onDestroyed.IsCompleted);

        host.Do(() => { animator.Node.Destroy(); machineless.Node.Destroy(); });
        host.StepUntil(() => onDestroyed.IsCompleted && onEmpty.IsCompleted, 30, "both waits end");
        // Destruction must show as cancellation, so that a caller can tell it from a clip that
        // played to its end.
        Assert.True(onDestroyed.IsCanceled);
        Assert.True(onEmpty.IsCanceled);

        // A two-stage wait whose animator is gone from the start cannot see an end either.
        var withoutAnimator = host.Do(() => Joyvale.Global.Scripts.Utils.AsyncAnimatorUtil.AnimatorAsyncExtensions.PlayAndAwaitAnimationByTrigger(null, "in", clip));
        host.StepUntil(() => withoutAnimator.IsCompleted, 30, "the wait without an animator ends");
        Assert.True(withoutAnimator.IsCanceled);
    }
}
