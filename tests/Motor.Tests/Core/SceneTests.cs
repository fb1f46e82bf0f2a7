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
        manager.DontDestroyOnLoad();
        var park = scenes.Load("Park");
        scenes.Load("Match", LoadMode.Additive);
        Assert.Equal(["Park", "Match"], scenes.LoadedScenes.Select(s => s.Name));
        Assert.Same(park, scenes.ActiveScene);
        Assert.NotNull(scenes.Find("Canvas/Menu/Play"));
        Assert.Equal("Play", scenes.FindWithTag("PlayButton")?.Name);
        Assert.Equal(2, scenes.FindObjectsOfType<Marker>().Count);

        var canvas = park.Roots[0];
        scenes.Load("Match");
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
        Assert.Equal(0.9f, load.Progress);
        load.AllowActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("Park", load.Scene?.Name);
        Assert.NotNull(scenes.Find("Play"));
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
        Assert.Equal(new(-45, 10, 0), b.LocalPosition);
        var c = new Node("c") { LocalPosition = new(1, 1, 0) };
        c.SetParent(a, keepWorldPose: false);
        Assert.Equal(new(102, 2, 0), c.Position);
        c.SetAsFirstSibling();
        Assert.Equal(["c", "b"], a.Children.Select(n => n.Name));
        a.LocalAngle = 90;
        Assert.Equal(-2, c.Position.X - 100, 3);
        Assert.Equal(2, c.Position.Y, 3);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }
}
