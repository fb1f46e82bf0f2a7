/*
 * Exercises TimelinePlayer through its life: playing, pausing, stopping, looping, holding and
 * previewing a moment. A test builds a TimelineAsset from tracks, binds the tracks to targets
 * where needed, and steps a headless host at 60 frames a second. The first step shows time 0, so
 * 31 steps reach 0.5 s. Callbacks and helper classes write strings to a journal, whose order and
 * length are then compared.
 */
using Motor.Animation;
using Motor.Hosting;

namespace Motor.Tests.Motion;

public sealed class TimelineTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the test's lambdas and helper objects, so entries from different sources keep
    /// their true order.
    /// </summary>
    readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void ATimelinePlaysOnEnableDrivesItsTracksAndRaisesStoppedOnceAtItsEnd()
    {
        var banner = new Node("banner");
        // Starts inactive, so the test can tell the track switching the banner on from the track
        // restoring it.
        banner.SetActive(false);
        var flag = new Node("flag");
        var asset = new TimelineAsset("attack");
        var activation = asset.Activation("banner");
        activation.AddClip(0.25, 0.5);
        asset.Animation("flag").AddClip(0, new AnimationClip("rise", 1f).Linear("", Animated.PositionY, (0f, 0f), (1f, 100f)));
        asset.Signals("cues").Signal(0, "start").Signal(0.5, "hit");

        var director = new Node("director");
        // The player is added to an inactive node so that asset, bindings and listeners are in
        // place before activation starts playback.
        director.SetActive(false);
        var player = director.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        player.SetBinding("banner", banner);
        player.SetBinding("flag", flag);
        player.SetBinding("cues", new Receiver(journal));
        player.Signaled += (_, s) => journal.Add("event " + s);
        player.Stopped += _ => journal.Add("stopped");
        // No duration is set, so it comes from the content: the 1 s animation ends later than the
        // activation clip at 0.25 + 0.5 = 0.75.
        Assert.Equal(1.0, player.Duration);

        director.SetActive(true);
        Assert.True(player.IsPlaying);
        host.Step();
        // A signal at time 0 is raised on the first step, and the event fires before the bound
        // receiver is called.
        Assert.Equal(["event start", "start"], journal);
        // 16 steps in total put the time at 0.25 s: the banner's clip begins and the flag has
        // risen a quarter of 100.
        host.Step(15);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(25f, flag.LocalPosition.Y, 1);
        host.Step(15);
        Assert.Equal(["event hit", "hit"], journal[^2..]);
        // 61 steps in total reach the 1 s end, where the player applies the last pose and stops.
        host.Step(30);
        Assert.Equal("stopped", journal[^1]);
        Assert.False(banner.ActiveSelf, "the activation track puts the banner back as it was");
        Assert.Equal(100f, flag.LocalPosition.Y, 3);
        Assert.Equal(TimelinePlayState.Stopped, player.State);
        host.Step(30);
        // The additional 30 steps would reveal a repeated report.
        Assert.Single(journal, "stopped");
    }

    [Fact]
    public void PauseHoldsTheTimeAndStopRewindsAndReportsOnlyWhenItStopsSomething()
    {
        // The asset has no clips to measure, so its length is given directly.
        var asset = new TimelineAsset("wait") { Duration = 2 };
        var player = new Node("director").AddComponent<TimelinePlayer>();
        player.Stopped += _ => journal.Add("stopped");
        player.Asset = asset;
        player.Play();
        host.Step(31);
        player.Pause();
        host.Step(30);
        Assert.Equal(0.5, player.Time, 3);
        player.Resume();
        // Time continues from the held 0.5 s. The 30 paused steps add nothing, so 30 more reach
        // 1.0.
        host.Step(30);
        Assert.Equal(1.0, player.Time, 3);
        player.Stop();
        // The second call finds the player already stopped, so the journal keeps a single entry.
        player.Stop();
        Assert.Equal(0.0, player.Time);
        Assert.Equal(["stopped"], journal);
    }

    [Fact]
    public void EvaluateShowsAMomentWithoutPlayingOrSignalling()
    {
        var flag = new Node("flag");
        var asset = new TimelineAsset("preview");
        asset.Animation("flag").AddClip(0, new AnimationClip("rise", 1f).Linear("", Animated.PositionY, (0f, 0f), (1f, 100f)));
        asset.Signals("cues").Signal(0.2, "cue");
        var player = new Node("director").AddComponent<TimelinePlayer>();
        player.Asset = asset;
        player.SetBinding("flag", flag);
        player.Signaled += (_, s) => journal.Add(s);
        player.Time = 0.5;
        // Applies the pose at the chosen time just once. State and Time stay as they are through
        // the steps below, and the signal at 0.2 is not raised although 0.5 lies beyond it.
        player.Evaluate();
        Assert.Equal(50f, flag.LocalPosition.Y, 2);
        host.Step(10);
        Assert.Equal(TimelinePlayState.Stopped, player.State);
        Assert.Equal(0.5, player.Time);
        Assert.Empty(journal);
    }

    [Fact]
    public void ALoopingTimelineSignalsEveryLoopAndHoldKeepsTheLastFrame()
    {
        var asset = new TimelineAsset("pulse");
        asset.Signals("beat").Signal(0.1, "beat");
        // Longer than the content, whose only signal is at 0.1, so the loop length is exactly 0.25
        // s.
        asset.Duration = 0.25;
        var player = new Node("director").AddComponent<TimelinePlayer>();
        player.Signaled += (_, s) => journal.Add(s);
        player.Wrap = TimelineWrap.Loop;
        player.Asset = asset;
        player.Play();
        // 61 steps cover 1 s, or four loops, with signals at 0.1, 0.35, 0.6 and 0.85 s.
        host.Step(61);
        Assert.Equal(4, journal.Count);
        Assert.True(player.IsPlaying);

        player.Stop();
        player.Wrap = TimelineWrap.Hold;
        player.Play();
        // One second is well past the 0.25 s end. Hold keeps the player in its playing state with
        // Time fixed at the end.
        host.Step(60);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.25, player.Time);
    }

    [Fact]
    public void AStoppedListenerCanPlayTheTimelineAgainFromTheStart()
    {
        var asset = new TimelineAsset("loop by hand");
        asset.Signals("cues").Signal(0, "begin");
        asset.Duration = 0.25;
        var player = new Node("director").AddComponent<TimelinePlayer>();
        player.Asset = asset;
        var plays = 0;
        player.Signaled += (_, s) => journal.Add(s);
        // Restarts from inside the Stopped callback. The count rises first, so the third stop does
        // not play again and the chain ends after three plays.
        player.Stopped += p => { if (++plays < 3) p.Play(); };
        player.Play();
        host.Step(60);
        Assert.Equal(3, plays);
        Assert.Equal(["begin", "begin", "begin"], journal);
        Assert.Equal(TimelinePlayState.Stopped, player.State);
    }

    [Fact]
    public void CustomClipsWorkOnTheirOwnCopiesAndTheMixerSeesEveryWeight()
    {
        var asset = new TimelineAsset("custom");
        var track = asset.Add(new CustomTrack("tween") { Mixer = () => new WeightMixer(journal) });
        // Handed to the track as a pattern only. The clip that runs is a copy sharing this
        // journal, so the template's own Frames stays 0.
        var template = new Recorder(journal);
        track.AddClip(0.5, 0.5, template);
        var player = new Node("director").AddComponent<TimelinePlayer>();
        player.Asset = asset;
        player.SetReference("target", "the meter");
        player.SetBinding(track, "bound");
        player.Play();

        host.Step(31);
        // The start entry comes first and resolves the reference set on the player. The mixer then
        // runs on the first two steps with weight 0, before the clip begins at 0.5 s.
        Assert.Equal(["start the meter", "mix 0", "mix 0"], journal.Take(3));
        // At 0.5 s the clip is at local time 0. It is processed before the mixer, so its entry
        // stands just ahead of the mixer's change to 1.
        Assert.Equal("clip bound 0.00/0.5", journal[^2]);
        Assert.Equal("mix 1", journal[^1]);
        // These steps reach the end at 1 s, where the clip copy is destroyed last.
        host.Step(30);
        Assert.Equal("destroy", journal[^1]);
        Assert.Equal(0, template.Frames);
    }

    sealed class Receiver(List<string> journal) : ISignalReceiver
    {
        public void OnSignal(string signal) => journal.Add(signal);
    }

    sealed class Recorder(List<string> journal) : TimelineClipBehaviour
    {
        public int Frames { get; private set; }

        public override void OnGraphStart(TimelinePlayer player) => journal.Add($"start {player.Resolve("target")}");

        public override void ProcessFrame(in TimelineClipFrame frame)
        {
            Frames++;
            journal.Add($"clip {frame.Binding} {frame.LocalTime:0.00}/{frame.Duration}");
        }

        public override void OnDestroy(TimelinePlayer player) => journal.Add("destroy");
    }

    sealed class WeightMixer(List<string> journal) : TimelineMixerBehaviour
    {
        /// <summary>
        /// No weight converts to -1, so the first frame is logged whatever its weight.
        /// </summary>
        int last = -1;

        public override void ProcessFrame(TimelinePlayer player, object? binding, IReadOnlyList<TimelineMixerInput> inputs)
        {
            // The cast cuts off fractions, so only full weight counts as 1.
            var weight = (int)inputs[0].Weight;
            // Logs changes of weight, and also repeats while the journal has fewer than 3 entries.
            // That lets the test see the mixer running on frames where the clip has no weight.
            if (weight != last || journal.Count < 3)
                journal.Add($"mix {weight}");
            last = weight;
        }
    }
}
