using System.Numerics;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Ui;

namespace Motor.Tests.Ui;

/// <summary>A headless engine with a screen canvas, and builders for the widgets the tests press.</summary>
sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Host = new HeadlessHost();
        Root = new Node("Canvas");
        Root.AddComponent<Canvas>();
        Root.AddComponent<UiRect>();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Node Root { get; }
    public EventSystem Events => UiSystem.Of(Engine).Events;

    /// <summary>A rectangle pinned to its parent's bottom left: <paramref name="at"/> is its centre from there (canvas units on the canvas).</summary>
    public Node Box(string name, Vector2 at, Vector2 size, Node? parent = null)
    {
        var node = new Node(name, parent ?? Root);
        node.AddComponent<UiRect>().Anchor(Vector2.Zero, size, at, new Vector2(0.5f));
        return node;
    }

    public (Button Button, List<string> Clicks) Button(string name, Vector2 at, Vector2 size, Node? parent = null)
    {
        var node = Box(name, at, size, parent);
        node.AddComponent<Image>();
        var button = node.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>Steps a frame so that layout and draw order exist, as they do before any player input.</summary>
    public void Settle(int frames = 1) => Host.Step(frames);

    public void Click(Vector2 at)
    {
        Host.Click(at);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
