/*
 * Drives a timeline orchestrator through a small branching cutscene and checks which nodes start,
 * in what order, and how often the sequence finishes. The constructor wires five nodes and three
 * conditions onto a component and steps the host once; a test then calls Begin, advances time and
 * flips conditions. Started keys collect in a list and finishes in a counter. xUnit builds a new
 * instance per test, so none of this state carries over.
 */
using Motor;
using Motor.Animation;
using Motor.Hosting;
using Quillmar.Extensions.Timeline;

namespace Joyvale.Game.Tests.Global;

public sealed class TimelineOrchestratorTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });
    readonly TimelineOrchestrator orchestrator;
    readonly List<string> started = [];
    int finished;

    public TimelineOrchestratorTests()
    {
        var root = new Node("Cutscene");
        orchestrator = root.AddComponent<TimelineOrchestrator>();
        orchestrator._booleansConditions =
        [
            new BooleanVar { Key = "SCENE_LOADED" },
            new BooleanVar { Key = "ATTACK_SUCCESSFUL" },
            new BooleanVar { Key = "ATTACK_DEFENDED" },
        ];
        // Order matters in two ways: links are tried from first to last, and tests address nodes
        // by position, with "wait" at index 1. The keys "nowhere" and "missing" name no node in
        // the sequence.
        orchestrator._timelineSequence =
        [
            Node(root, "intro", loop: false, Link("wait", "SCENE_LOADED", false), Link("pick", "SCENE_LOADED", true)),
            Node(root, "wait", loop: true, Link("pick", "SCENE_LOADED", true)),
            Node(root, "pick", loop: false, Link("win", "ATTACK_SUCCESSFUL", true), Link("lose", "ATTACK_DEFENDED", true), Link("nowhere", "ATTACK_DEFENDED", true)),
            Node(root, "win", loop: false),
            Node(root, "lose", loop: false, Link("missing", "ATTACK_DEFENDED", true)),
        ];
        host.Step();
    }

    public void Dispose() => host.Dispose();

    static TimelineLink Link(string to, string condition, bool value) => new() { Key = to, Condition = new BooleanVar { Key = condition, Value = value } };

    /// <summary>
    /// The signal at 0.2 s is the asset's only initial content, so a non-looping node has run out
    /// by the 0.3 s the tests step. PlayOnEnable is off so that the orchestrator, not the node's
    /// creation, starts playback.
    /// </summary>
    static TimelineNode Node(Node root, string key, bool loop, params TimelineLink[] links)
    {
        var asset = new TimelineAsset(key);
        asset.Signals("end").Signal(0.2, "end");
        var player = new Node(key, root).AddComponent<TimelinePlayer>(p => { p.PlayOnEnable = false; p.Asset = asset; });
        return new TimelineNode { Key = key, Director = player, ShouldLoop = loop, OnFinishLinks = [.. links] };
    }

    void Begin() => orchestrator.InitializeSequence(() => finished++, started.Add);

    [Fact]
    public void TheFirstMatchingLinkIsFollowedAndALoopingNodeWaitsForItsCondition()
    {
        Begin();
        host.StepSeconds(1);
        Assert.Equal(["intro", "wait"], started);
        Assert.True(orchestrator._currentTimelineNode!.Director!.IsPlaying);

        // Without forcing, the values are only stored, and the looping node picks them up when it
        // next evaluates its links.
        orchestrator.SetBooleanCondition("SCENE_LOADED", true, forceEvaluateConditions: false);
        orchestrator.SetBooleanCondition("ATTACK_SUCCESSFUL", true, false);
        orchestrator.SetBooleanCondition("ATTACK_DEFENDED", true, false);
        host.StepSeconds(0.6);
        // Both attack conditions are true at "pick", so "win" is taken because its link comes
        // first. It has no links of its own, which ends the sequence.
        Assert.Equal(["intro", "wait", "pick", "win"], started);
        Assert.Equal(1, finished);
        // The condition set to true above reads false again once the sequence has finished.
        Assert.False(orchestrator._booleansConditions[0].Value);
    }

    [Fact]
    public void ANodeHeldShownFromOneTimelineToTheNextIsShownInEveryFrameBetween()
    {
        // The cover shows for the whole of the intro and of each round of the wait that loops after it.
        var cover = new Node("Cover", orchestrator.Node);
        cover.SetActive(false);
        foreach (var node in orchestrator._timelineSequence.Take(2))
        {
            var asset = node.Director!.Asset!;
            // The clip spans the same 0 to 0.2 s as the timeline, so any frame left between two
            // timelines or two loops would show up as hidden.
            asset.Activation("Cover").AddClip(0, 0.2);
            node.Director.SetBinding("Cover", cover);
        }
        Begin();
        var hidden = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            if (!cover.ActiveSelf) hidden++;
        }
        Assert.Equal(["intro", "wait"], started);
        Assert.Equal(0, hidden);
    }

    [Fact]
    public void AStoppedNodeWithoutAMatchWaitsForAForcedEvaluation()
    {
        // With looping off, "wait" plays once and stops while its only link is still unmet.
        orchestrator._timelineSequence[1].ShouldLoop = false;
        Begin();
        host.StepSeconds(1);
        Assert.Equal(["intro", "wait"], started);
        Assert.False(orchestrator._currentTimelineNode!.Director!.IsPlaying);

        // A forced evaluation moves on inside the call, so the new node is asserted without
        // stepping the host.
        orchestrator.SetBooleanCondition("SCENE_LOADED", true, forceEvaluateConditions: true);
        Assert.Equal("pick", started[^1]);
        orchestrator.SetBooleanCondition("ATTACK_DEFENDED", true, true);
        Assert.Equal("lose", started[^1]);
        // The link out of "lose" matches but leads to no node, so the sequence ends. The unknown
        // key causes no exception.
        orchestrator.SetBooleanCondition("UNKNOWN", true, true);
        host.StepSeconds(0.3);
        Assert.Equal(1, finished);
        Assert.Null(orchestrator._currentTimelineNode);

        orchestrator.SetBooleanCondition("SCENE_LOADED", true, true);
        orchestrator.ForceStopTimeline();
        started.Clear();
        Begin();
        host.StepSeconds(0.3);
        // Reaching "wait" again shows that the SCENE_LOADED value set before the stop did not
        // survive into the new run; otherwise "pick" would follow "intro".
        Assert.Equal(["intro", "wait"], started);
    }

    [Fact]
    public void AForcedStopEndsTheSequenceSilently()
    {
        Begin();
        orchestrator.ForceStopTimeline();
        host.StepSeconds(1);
        Assert.Equal(["intro"], started);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void AnEmptySequenceEndsAtOnce()
    {
        orchestrator._timelineSequence = [];
        // No host step follows: the finish callback runs inside the initializing call.
        Begin();
        Assert.Equal(1, finished);
    }
}
