/*
 * Drives an Animator on a small node tree, frame by frame, and checks states, transitions,
 * blending, clip events and binding errors. The constructor builds the tree hero, Arm and
 * Head/Eyes, and Character supplies the state machine that most tests assign to the animator.
 * Results are read from the nodes and from a journal shared by the Listener component and the
 * Journaled state behaviour. A newly entered state shows its start time in its first frame, so n
 * steps move it n − 1 frames of 1/60 s.
 */
using Motor.Animation;
using Motor.Hosting;
using Motor.Tweening;

namespace Motor.Tests.Motion;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance per test, so host, nodes and journal are not shared
    /// between tests. As a field initializer this runs before the constructor creates the nodes.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Node hero;
    readonly Node arm;
    readonly Picture eyes;
    readonly Animator animator;
    readonly List<string> journal = [];

    public AnimatorTests()
    {
        hero = new Node("hero");
        arm = new Node("Arm", hero);
        eyes = new Node("Eyes", new Node("Head", hero)).AddComponent<Picture>();
        hero.AddComponent<Listener>().Journal = journal;
        animator = hero.AddComponent<Animator>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Idle is declared first and is the entry state. The trigger "wave" leads to Wave, which
    /// returns at normalized time 1. A negative mood leads to Sulk from any state, and Sulk is left
    /// once sad is false.
    /// </summary>
    static AnimatorController Character(List<string> journal)
    {
        var idle = new AnimationClip("idle", loop: true)
            .Keys("", Animated.ScaleY, (0f, 1f), (0.5f, 1.1f), (1f, 1f))
            .Sprites("Head/Eyes", (0f, "eyes_open"), (0.8f, "eyes_shut"), (0.9f, "eyes_open"))
            .Event(0.5f, "Breathe", "in");
        var wave = new AnimationClip("wave", 0.5f).Linear("Arm", Animated.Angle, (0f, 0f), (0.5f, 90f));
        var sulk = new AnimationClip("sulk", 0.25f).Event(0f, "Sulk");
        var machine = new AnimatorController("hero").Trigger("wave").Int("mood").Bool("sad");
        machine.State("Idle", idle).To("Wave").When("wave");
        machine.State("Wave", wave).To("Idle").After(1f);
        machine.State("Sulk", sulk).With(new Journaled(journal)).To("Idle").When("sad", ConditionMode.IfNot);
        machine.FromAnyState("Sulk").When("mood", ConditionMode.Less, 0f);
        return machine;
    }

    [Fact]
    public void TheEntryStateLoopsAndItsNormalizedTimeGrowsPastOne()
    {
        animator.Controller = Character(journal);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        host.Step();
        Assert.Equal("eyes_open", eyes.Shown);
        // Step 31 stands at 30/60 = 0.5 s, the peak of the scale curve.
        host.Step(30);
        Assert.Equal(1.1f, hero.LocalScale.Y, 3);
        // Step 51 stands at 50/60 = 0.83 s, between the keys at 0.8 and 0.9 where the eyes are
        // shut.
        host.Step(20);
        Assert.Equal("eyes_shut", eyes.Shown);
        host.Step(41);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.Loop);
        // After 92 steps the time is 91/60 = 1.517 of a one-second clip. The event at 0.5 s has
        // then passed twice, at 0.5 and 1.5 s.
        Assert.Equal(1.52f, info.NormalizedTime, 2);
        Assert.Equal(["Breathe(in)", "Breathe(in)"], journal);
        Assert.Same(animator.CurrentClip, Assert.Single(animator.GetCurrentClips()).Clip);
    }

    [Fact]
    public void ATriggerTakesItsTransitionInTheSameFrameAndIsUsedUp()
    {
        animator.Controller = Character(journal);
        host.Step(3);
        animator.SetTrigger("wave");
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Wave"));
        Assert.False(animator.IsTriggerSet("wave"));
        Assert.Equal(0f, arm.LocalAngle, 3);

        // Fifteen frames are 0.25 s, half of the 0.5 s clip, so the arm is at 45 degrees.
        host.Step(15);
        Assert.Equal(45f, arm.LocalAngle, 1);
        host.Step(15);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"), "the exit time returns to idle");
        // Idle has no curve for the arm, so the last angle Wave wrote stays.
        Assert.Equal(90f, arm.LocalAngle, 1);
    }

    [Fact]
    public void AnUnusedTriggerStaysSetUntilAStateTakesIt()
    {
        animator.Controller = Character(journal);
        animator.Play("Wave");
        animator.SetTrigger("wave");
        // Wave has no transition on the trigger. Step 31 reaches 0.5 s, its exit time, and goes to
        // Idle; the waiting trigger is not taken until the following step.
        host.Step(31);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Wave"), "idle took the trigger left from before");
    }

    [Fact]
    public void APlayedStateIsCurrentAtOnceAndANonLoopingOneRunsPastOne()
    {
        var machine = Character(journal);
        // Without its exit transition Wave stays current after its end, which lets its time run
        // past one.
        machine.FindState("Wave")!.Transitions.Clear();
        animator.Controller = machine;
        host.Step(10);
        animator.Play("Wave", normalizedTime: 0.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Wave"));
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 3);
        host.Step();
        Assert.Equal(45f, arm.LocalAngle, 1);
        host.Step(60);
        // Sixty frames are 1 s, two lengths of the clip, so 0.5 grows to 2.5 while the pose holds
        // at the last key.
        Assert.Equal(2.5f, animator.GetCurrentStateInfo().NormalizedTime, 2);
        Assert.Equal(90f, arm.LocalAngle, 1);
    }

    [Fact]
    public void ParametersOnAnyStateLeadToAStateWhoseBehavioursHearEnterAndExit()
    {
        animator.Controller = Character(journal);
        // Set together with mood, because Sulk leaves for Idle as soon as sad is false.
        animator.SetBool("sad", true);
        animator.SetInteger("mood", -1);
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Sulk"));
        // Mood goes back to 0 first; still negative, it would let the any-state transition lead to
        // Sulk again.
        animator.SetInteger("mood", 0);
        // Thirty frames outlast the 0.25 s clip, showing that its end alone does not leave the
        // state.
        host.Step(30);
        Assert.True(animator.GetCurrentStateInfo().IsName("Sulk"), "still sad");
        animator.SetBool("sad", false);
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal(["enter Sulk", "Sulk()", "exit Sulk"], journal);
    }

    [Fact]
    public void ACrossFadeBlendsThePoseAndListsBothClips()
    {
        var character = Character(journal);
        character.FindState("Wave")!.Transitions.Clear();
        animator.Controller = character;
        arm.LocalAngle = 0f;
        animator.Play("Wave", normalizedTime: 1f);
        host.Step();
        Assert.Equal(90f, arm.LocalAngle, 1);
        var machine = animator.Controller!;
        // A state can be added to a controller already in use.
        machine.State("Rest", new AnimationClip("rest", 1f).Keys("Arm", Animated.Angle, (0f, 0f), (1f, 0f)));
        animator.CrossFade("Rest", 0.5f);
        host.Step(15);
        // About halfway through the 0.5 s fade the arm is near 45, between 90 from Wave and 0 from
        // Rest; the range leaves room for a frame either way.
        Assert.InRange(arm.LocalAngle, 40f, 50f);
        var clips = animator.GetCurrentClips();
        // The incoming clip is listed before the outgoing one.
        Assert.Equal(["rest", "wave"], clips.Select(c => c.Clip!.Name));
        Assert.Equal(1f, clips.Sum(c => c.Weight), 3);
        host.Step(15);
        Assert.Equal(0f, arm.LocalAngle, 2);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void EventsReachRegisteredHandlersFirstAndUnknownNamesAreLoggedErrors()
    {
        var argument = "";
        animator.Controller = Character(journal);
        animator.OnEvent("Breathe", a => argument = a);
        host.Step(31);
        Assert.Equal("in", argument);
        // A registered handler takes the event, so the Listener method of the same name is not
        // called.
        Assert.Empty(journal);

        host.ExpectError("no handler");
        host.ExpectError("no state \"Dance\"");
        host.ExpectError("no parameter \"jump\"");
        // Twirl has neither a handler nor a Listener method. Its time of 0.05 s is reached within
        // the six steps below.
        var dance = new AnimationClip("dance", 0.1f).Event(0.05f, "Twirl");
        animator.Controller!.State("Dance2", dance);
        animator.Play("Dance");
        animator.SetTrigger("jump");
        animator.Play("Dance2");
        host.Step(6);
        Assert.Equal(3, host.Errors.Count);
    }

    [Fact]
    public void AnEventThatPlaysAnotherStateStopsTheRestOfItsClip()
    {
        // Late shares its time with Jump, so it would fire in the same frame if the rest of the
        // clip were not dropped.
        var clip = new AnimationClip("burst", 0.5f).Event(0.1f, "Jump").Event(0.1f, "Late").Event(0.3f, "Later");
        var machine = new AnimatorController();
        machine.State("Burst", clip);
        machine.State("Rest", new AnimationClip("rest", 1f).Keys("Arm", Animated.Angle, (0f, 30f), (1f, 30f)));
        animator.OnEvent("Jump", _ => { journal.Add("jump"); animator.Play("Rest"); });
        animator.OnEvent("Late", _ => journal.Add("late"));
        animator.OnEvent("Later", _ => journal.Add("later"));
        animator.Controller = machine;
        host.StepUntil(() => journal.Count > 0, 10);
        // The state played from inside the event poses the arm in that same frame.
        Assert.Equal(30f, arm.LocalAngle, 2);
        // Forty more frames pass 0.3 s, where Later would have fired.
        host.Step(40);
        Assert.Equal(["jump"], journal);
        Assert.True(animator.GetCurrentStateInfo().IsName("Rest"));
    }

    [Fact]
    public void SwitchingTheNodeOffStartsItAfreshUnlessItKeepsItsState()
    {
        animator.Controller = Character(journal);
        animator.SetInteger("mood", 3);
        animator.Play("Wave");
        host.Step(5);
        hero.SetActive(false);
        hero.SetActive(true);
        // Switching off resets both the state and the parameters.
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.Equal(0, animator.GetInteger("mood"));

        animator.KeepStateOnDisable = true;
        animator.Play("Wave");
        host.Step(5);
        hero.SetActive(false);
        hero.SetActive(true);
        Assert.True(animator.GetCurrentStateInfo().IsName("Wave"));
        // Five steps put Wave at 4/60 s, or 0.13 of its 0.5 s, so the value shows that its
        // progress was kept too.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 0.1f);
    }

    [Fact]
    public void AnotherRootTakesTheClipAtOnce()
    {
        var character = Character(journal);
        character.FindState("Wave")!.Transitions.Clear();
        animator.Controller = character;
        animator.Play("Wave", normalizedTime: 1f);
        host.Step();
        var puppet = new Node("puppet");
        var puppetArm = new Node("Arm", puppet);
        animator.Root = puppet;
        // Cleared so that a write through the old binding would show up in the last assert.
        arm.LocalAngle = 0f;
        host.Step();
        Assert.Equal(90f, puppetArm.LocalAngle, 1);
        Assert.Equal(0f, arm.LocalAngle);
    }

    [Fact]
    public void AMissingPathOrPropertyIsALoggedError()
    {
        host.ExpectError("\"hero/Tail\", which does not exist");
        host.ExpectError("\"alpha\" of \"hero/Arm\", which has nothing it can drive");
        var machine = new AnimatorController();
        machine.State("Broken", new AnimationClip("broken", 1f)
            .Keys("Tail", Animated.Angle, (0f, 0f), (1f, 10f))
            .Keys("Arm", Animated.Alpha, (0f, 0f), (1f, 1f))
            .Keys("Head/Eyes", Animated.Alpha, (0f, 0f), (1f, 1f)));
        animator.Controller = machine;
        host.Step(31);
        // Two errors after 31 frames: each broken curve is reported once, not per frame.
        Assert.Equal(2, host.Errors.Count);
        Assert.Equal(0.5f, eyes.Alpha, 2);
    }

    [Fact]
    public void StatesAreBoundAheadWhereTheyFitAndReportedOnlyWhenTheyPlay()
    {
        host.ExpectError("\"hero/Tail\", which does not exist");
        var machine = new AnimatorController();
        machine.State("Idle", new AnimationClip("idle", 1f).Keys("Arm", Animated.Angle, (0f, 0f), (1f, 10f)));
        machine.State("Reach", new AnimationClip("reach", 1f).Keys("Hand", Animated.Angle, (0f, 0f), (1f, 40f)));
        machine.State("Wag", new AnimationClip("wag", 1f).Keys("Tail", Animated.Angle, (0f, 0f), (1f, 20f)));
        animator.Controller = machine;
        host.Step(10);
        // Hand and Tail do not exist yet, but a state that has not played reports nothing.
        Assert.Empty(host.Errors);

        // The hand grows after the animator started: its state still finds it when it is first played.
        var hand = new Node("Hand", hero);
        animator.Play("Reach", normalizedTime: 1f);
        host.Step();
        Assert.Equal(40f, hand.LocalAngle, 1);
        Assert.Empty(host.Errors);

        animator.Play("Wag");
        host.Step();
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// Receives sprite and alpha curves through the two target interfaces and keeps the last values
    /// for the asserts.
    /// </summary>
    sealed class Picture : Component, ISpriteFrameTarget, IAlphaTarget
    {
        public string? Shown { get; private set; }
        public float Alpha { get; set; } = 1f;

        public void ShowSprite(string spriteName) => Shown = spriteName;
    }

    /// <summary>
    /// Clip events find these public methods by name, with or without a string argument; renaming
    /// one breaks the event that names it.
    /// </summary>
    sealed class Listener : Component
    {
        public List<string> Journal { get; set; } = [];

        public void Breathe(string argument) => Journal.Add($"Breathe({argument})");

        public void Sulk() => Journal.Add("Sulk()");
    }

    sealed class Journaled(List<string> journal) : AnimatorStateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => journal.Add($"enter {state.Name}");

        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => journal.Add($"exit {state.Name}");
    }
}
