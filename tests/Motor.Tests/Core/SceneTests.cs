/*
 * Tests loading, replacing and unloading scenes, moving nodes between parents, and scenes built in
 * parts. Scenes are registered under a name with a builder, and a load runs that builder. A
 * builder in parts is an iterator that an asynchronous load advances one part a frame, keeping its
 * nodes asleep and unfindable until the last part is done. Probes record the wakes, so that such a
 * load can be compared with one made at once.
 */
using Motor.Hosting;

namespace Motor.Tests.Core;

public class SceneTests
{
    sealed class Marker : Component;

    static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        scenes.Register("Park", _ =>
        {
            var canvas = new Node("Canvas");
            // The path to this node is Canvas/Menu/Play, but Find also accepts the bare name Play.
            new Node("Play", new Node("Menu", canvas)) { Tag = "PlayButton" }.AddComponent<Marker>();
        });
        scenes.Register("Match", _ => new Node("Board").AddComponent<Marker>());
        return host;
    }

    [Fact]
    public void ASingleLoadReplacesTheScenesButKeepsObjectsMarkedToSurvive()
    {
        using var host = HostWithScenes();
        var scenes = host.Engine.Scenes;
        var manager = new Node("Manager");
        // Without this the manager would go when Match replaces the scenes.
        manager.DontDestroyOnLoad();
        var park = scenes.Load("Park");
        scenes.Load("Match", LoadMode.Additive);
        Assert.Equal(["Park", "Match"], scenes.LoadedScenes.Select(s => s.Name));
        // An additive load leaves the active scene as it was.
        Assert.Same(park, scenes.ActiveScene);
        Assert.NotNull(scenes.Find("Canvas/Menu/Play"));
        Assert.Equal("Play", scenes.FindWithTag("PlayButton")?.Name);
        Assert.Equal(2, scenes.FindObjectsOfType<Marker>().Count);

        var canvas = park.Roots[0];
        scenes.Load("Match");
        // The replaced nodes die only at the end of a frame.
        host.Step();
        Assert.False(canvas.IsAlive);
        Assert.True(manager.IsAlive);
        Assert.Equal(["Match"], scenes.LoadedScenes.Select(s => s.Name));
        Assert.Single(scenes.FindObjectsOfType<Marker>());
        Assert.Null(scenes.Find("Play"));
    }

    [Fact]
    public void AnAsynchronousLoadBuildsOnALaterFrameAndCanBeHeldBack()
    {
        using var host = HostWithScenes();
        var scenes = host.Engine.Scenes;
        var load = scenes.LoadAsync("Park", LoadMode.Additive);
        load.AllowActivation = false;
        host.Step(3);
        Assert.False(load.IsDone);
        // A load that is held back stops at 0.9 and builds nothing until activation is allowed.
        Assert.Equal(0.9f, load.Progress);
        load.AllowActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("Park", load.Scene?.Name);
        Assert.NotNull(scenes.Find("Play"));
        // An unknown name fails through the task and does not throw from the call.
        Assert.True(scenes.LoadAsync("Nowhere").Task.IsFaulted);

        scenes.Unload("Park");
        host.Step();
        Assert.Null(scenes.FindObjectOfType<Marker>());
    }

    [Fact]
    public void NodesReparentWithOrWithoutTheirWorldPoseAndKeepSiblingOrder()
    {
        using var host = new HeadlessHost();
        var a = new Node("a") { LocalPosition = new(100, 0, 0), LocalScale = new(2, 2, 1) };
        var b = new Node("b") { LocalPosition = new(10, 20, 0) };
        b.SetParent(a, keepWorldPose: true);
        Assert.Equal(new(10, 20, 0), b.Position);
        // The parent's position is taken off and its scale divided out: (10 - 100) / 2 = -45 and
        // 20 / 2 = 10.
        Assert.Equal(new(-45, 10, 0), b.LocalPosition);
        var c = new Node("c") { LocalPosition = new(1, 1, 0) };
        c.SetParent(a, keepWorldPose: false);
        // The local position is kept, so the world one becomes 100 + 1 * 2 = 102 and 1 * 2 = 2.
        Assert.Equal(new(102, 2, 0), c.Position);
        c.SetAsFirstSibling();
        Assert.Equal(["c", "b"], a.Children.Select(n => n.Name));
        a.LocalAngle = 90;
        // A quarter turn takes the scaled offset (2, 2) to (-2, 2); the rotation is compared to
        // three decimals because of rounding.
        Assert.Equal(-2, c.Position.X - 100, 3);
        Assert.Equal(2, c.Position.Y, 3);
        // c is a child of a, so this would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }
    /// <summary>Three parts, each with a probe; the last part finds the first one's node, as a builder may.</summary>
    static IEnumerable<object?> ParkInParts(List<string> journal, List<string> found)
    {
        new Node("Gate").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "gate"; });
        yield return null;
        new Node("Wheel", new Node("Rides")).AddComponent<Probe>(p => { p.Journal = journal; p.Label = "wheel"; });
        yield return null;
        // While the scene is being built its own builder can find earlier parts, though a search
        // from outside returns null.
        found.Add(Engine.Current!.Scenes.Find("Gate")?.Name ?? "none");
        new Node("Shop").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "shop"; });
    }

    [Fact]
    public void ASceneInPartsBuildsAPartAFrameOutOfSightAndWakesWholeAsALoadAtOnceDoes()
    {
        var atOnce = new List<string>();
        using (var host = new HeadlessHost())
        {
            // This host supplies the reference: the same parts, loaded in one call.
            host.Engine.Scenes.RegisterInParts("Park", _ => ParkInParts(atOnce, []));
            host.Engine.Scenes.Load("Park", LoadMode.Additive);
            host.Step();
        }

        using var parted = new HeadlessHost();
        var scenes = parted.Engine.Scenes;
        var journal = new List<string>();
        var found = new List<string>();
        var loadedEvents = 0;
        scenes.Loaded += (_, _) => loadedEvents++;
        scenes.RegisterInParts("Park", _ => ParkInParts(journal, found));
        var load = scenes.LoadAsync("Park", LoadMode.Additive);
        // Each frame advances the builder to its next yield, so Gate and Wheel now exist and Shop
        // does not.
        parted.Step(2);
        // Two parts built: nothing woken, drawn or found, and the scene not yet among the loaded ones.
        Assert.False(load.IsDone);
        Assert.Empty(journal);
        Assert.Null(scenes.Find("Gate"));
        Assert.Null(scenes.GetScene("Park"));
        Assert.Equal(0, loadedEvents);
        // Whatever else is made meanwhile wakes as ever, and lands in the active scene.
        var other = new Node("Other").AddComponent<Probe>(p => p.Label = "other");
        Assert.Equal(["other.Awake", "other.OnEnable"], other.Journal);
        Assert.NotEqual("Park", other.Node.Scene.Name);

        // The third frame builds the last part, then wakes the whole scene and reports it loaded.
        parted.Step();
        Assert.True(load.IsDone);
        Assert.Equal(["Gate"], found);
        Assert.Equal(1, loadedEvents);
        // Wheel hangs under Rides, so it is not among the roots.
        Assert.Equal(["Gate", "Rides", "Shop"], load.Scene!.Roots.Select(r => r.Name));
        Assert.NotNull(scenes.Find("Rides/Wheel"));
        parted.Step();
        static IEnumerable<string> WakesAndStarts(List<string> calls) => calls.Where(c => c.EndsWith("Awake") || c.EndsWith("OnEnable") || c.EndsWith("Start"));
        // Updates are left out because the two hosts have run different numbers of frames.
        Assert.Equal(WakesAndStarts(atOnce), WakesAndStarts(journal));
        Assert.Equal(["gate.Awake", "gate.OnEnable", "wheel.Awake", "wheel.OnEnable", "shop.Awake", "shop.OnEnable", "gate.Start", "wheel.Start", "shop.Start"], journal.Take(9));
    }

    static IEnumerable<object?> BrokenInParts(List<string> journal)
    {
        new Node("Gate").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "gate"; });
        yield return null;
        // Thrown when the second part is asked for, after Gate has been built.
        throw new InvalidOperationException("the ride's plan is missing");
    }

    [Fact]
    public void AScenePartThatThrowsFailsTheLoadAndLeavesWhatWasBuiltAwakeAsALoadAtOnceDoes()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        var journal = new List<string>();
        scenes.RegisterInParts("Park", _ => BrokenInParts(journal));
        var load = scenes.LoadAsync("Park", LoadMode.Additive);
        host.Step(3);
        Assert.True(load.Task.IsFaulted);
        // The task wraps the exception in an AggregateException, so the base one is compared.
        Assert.Equal("the ride's plan is missing", load.Task.Exception!.GetBaseException().Message);
        // The failed load still leaves its scene in place, with Gate awake in it.
        Assert.NotNull(scenes.GetScene("Park"));
        Assert.Equal(["gate.Awake", "gate.OnEnable"], journal.Take(2));
        // The same builder loaded at once throws straight to the caller.
        Assert.Throws<InvalidOperationException>(() => scenes.Load("Park", LoadMode.Additive));
    }
}
