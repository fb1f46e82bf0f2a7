/*
 * Sets out the life of components and nodes, from waking to destruction and quitting. Most tests
 * attach Probe components that share a journal, step the headless host and compare the journal
 * with the expected calls. The template tests use Holder and Spawner instead, which look at or
 * build the tree from within Awake. Tests that expect Dispose to throw, or that check the state
 * after it, call it themselves.
 */
using Motor.Hosting;

namespace Motor.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The journal is set in the callback, which runs before Awake; set afterwards, the first two
    /// entries would land in the probe's own list.
    /// </summary>
    static Probe Add(Node node, List<string> journal, string label) =>
        node.AddComponent<Probe>(p => { p.Journal = journal; p.Label = label; });

    [Fact]
    public void AddingWakesAtOnceAndStartsComeAfterAllWakesBeforeTheFirstUpdate()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var node = new Node("a");
        Add(node, journal, "a");
        Add(new Node("b"), journal, "b");
        // No frame has run yet: AddComponent itself calls Awake and OnEnable.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);

        journal.Clear();
        host.Step();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void FixedStepsRunFiftyTimesPerSixtyFramesBeforeUpdates()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Add(new Node("a"), journal, "a");
        host.Step(60);
        // Sixty frames make one second, which holds 50 steps of 0.02 s.
        Assert.Equal(50, journal.Count(e => e == "a.FixedUpdate"));
        Assert.Equal(60, journal.Count(e => e == "a.Update"));
        var firstFixed = journal.IndexOf("a.FixedUpdate");
        Assert.True(firstFixed < journal.LastIndexOf("a.Update"));
        // The update follows directly, so the frame with the first fixed step has only that one.
        Assert.Equal("a.Update", journal[firstFixed + 1]);
    }

    [Fact]
    public void AnInactiveNodeWakesOnlyWhenActivatedAndDisablingStopsUpdates()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new Node("parent");
        // Must come before the probe is added, since a component under an active parent would wake
        // at once.
        parent.SetActive(false);
        var child = new Node("child", parent);
        var probe = Add(child, journal, "c");
        host.Step();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
        host.Step();
        probe.Enabled = false;
        host.Step();
        probe.Enabled = true;
        host.Step();
        // Enabling again repeats OnEnable but neither Awake nor Start. Fixed steps are filtered
        // out because they fall by the clock and not once a frame.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"],
            journal.Where(e => e != "c.FixedUpdate"));
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameHappensOnceAndKeepsDataReadable()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var root = new Node("root");
        var child = new Node("child", root) { Tag = "kept" };
        var rootProbe = Add(root, journal, "r");
        Add(child, journal, "c");
        var sawAliveAfterDestroy = false;
        rootProbe.OnUpdate = p =>
        {
            // Called twice to show that a second request in the same frame adds no second
            // OnDestroy.
            root.Destroy();
            root.Destroy();
            sawAliveAfterDestroy = root.IsAlive && child.IsAlive;
        };
        host.Step();
        Assert.True(sawAliveAfterDestroy);
        Assert.False(root.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(rootProbe.IsAlive);
        Assert.Equal(1, journal.Count(e => e == "r.OnDestroy"));
        Assert.Equal(1, journal.Count(e => e == "c.OnDestroy"));
        Assert.True(journal.IndexOf("c.OnDisable") < journal.IndexOf("c.OnDestroy"));
        // A dead node still answers for its tag and parent, though scene searches no longer find
        // it.
        Assert.Equal("kept", child.Tag);
        Assert.Same(root, child.Parent);
        Assert.Null(host.Engine.Scenes.Find("root"));

        // Destroying a node that is already dead does nothing.
        root.Destroy();
        host.Step();
        Assert.Equal(1, journal.Count(e => e == "r.OnDestroy"));
    }

    [Fact]
    public void AThrowingUpdateIsLoggedAndTheOthersStillRun()
    {
        // No using here, because the test needs to catch what Dispose throws.
        var host = new HeadlessHost();
        var journal = new List<string>();
        Add(new Node("bad"), journal, "bad").OnUpdate = _ => throw new InvalidOperationException("kaput");
        Add(new Node("good"), journal, "good");
        host.Step(2);
        Assert.Equal(2, journal.Count(e => e == "good.Update"));
        // One error for each of the two frames: a throw does not disable the component.
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains("kaput", host.Errors[0].Text);
        Assert.NotNull(host.Errors[0].Exception?.StackTrace);
        // The host throws on disposal when logged errors were not announced with ExpectError.
        Assert.Throws<InvalidOperationException>(host.Dispose);
    }

    [Fact]
    public void ATemplateWakesOnlyOnceItsTreeIsBuiltAndPlaced()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        var template = new Template<Holder>("holder", () =>
        {
            var root = new Node("holder");
            var holder = root.AddComponent<Holder>();
            // Set after AddComponent returns, so Holder can see it in Awake only if waking is held
            // back until the builder is done.
            holder.Button = new Node("button", root).AddComponent<Probe>();
            return holder;
        });
        var made = template.Instantiate(parent);
        Assert.True(made.SawButtonOnAwake);
        Assert.Same(parent, made.Node.Parent);
        Assert.Same(made.Button, parent.Find("holder/button")?.GetComponent<Probe>());
    }

    [Fact]
    public void ATemplateBuiltWhileAnotherWakesWakesCompleteToo()
    {
        using var host = new HeadlessHost();
        var inner = new Template<Holder>("inner", () =>
        {
            var root = new Node("inner");
            var holder = root.AddComponent<Holder>();
            holder.Button = new Node("button", root).AddComponent<Probe>();
            return holder;
        });
        Holder? built = null;
        var outer = new Template<Spawner>("outer", () =>
        {
            var root = new Node("outer");
            // The first Spawner builds the inner template while the outer one is waking; the
            // second, which is returned, has no hook.
            root.AddComponent<Spawner>(s => s.OnAwake = () => built = inner.Instantiate(root));
            return root.AddComponent<Spawner>();
        });
        outer.Instantiate();
        Assert.NotNull(built);
        Assert.True(built.SawButtonOnAwake);
        // The inner tree must not stay held back after the nested build.
        Assert.True(built.Button!.IsActiveAndEnabled);
    }

    [Fact]
    public void FocusPauseAndQuitReachLiveComponentsOncePerChangeAndQuitDestroysEverything()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var node = new Node("n");
        Add(node, journal, "n");
        var off = new Node("off");
        // Never active, so this probe has not woken and must get none of the calls below.
        off.SetActive(false);
        Add(off, journal, "off");
        host.Step();
        journal.Clear();
        host.Engine.SetFocus(false);
        host.Engine.SetFocus(false);
        host.Engine.SetPaused(true);
        host.Engine.SetPaused(true);
        host.Engine.SetPaused(false);
        host.Engine.SetFocus(true);
        // Repeating a state that already holds sends nothing: six calls give four entries.
        Assert.Equal(["n.Focus(False)", "n.Pause(True)", "n.Pause(False)", "n.Focus(True)"], journal);

        journal.Clear();
        host.Engine.SetFocus(false);
        host.Engine.Quit();
        // Outside a frame Quit acts at once, with no step needed.
        Assert.Equal(["n.Focus(False)", "n.Quit", "n.OnDisable", "n.OnDestroy"], journal);
        Assert.False(node.IsAlive);
        host.Dispose();
        Assert.Null(Engine.Current);
    }

    [Fact]
    public void QuitAskedForDuringAFrameWaitsForItsEnd()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var quitter = Add(new Node("q"), journal, "q");
        quitter.OnUpdate = p =>
        {
            p.Engine.Quit();
            // A step within a step is refused. Should this assertion fail, its exception would be
            // logged as an error of Update and surface when the host is disposed.
            Assert.Throws<InvalidOperationException>(p.Engine.Step);
        };
        host.Step();
        Assert.True(host.Engine.HasQuit);
        // The frame finishes first, LateUpdate included, and only then do quitting and destruction
        // follow.
        Assert.Equal(["q.Update", "q.LateUpdate", "q.Quit", "q.OnDisable", "q.OnDestroy"], journal.SkipWhile(e => e != "q.Update"));
    }

    sealed class Spawner : Component
    {
        /// <summary>
        /// Has to be set in AddComponent's callback when the node is active, or Awake has already
        /// passed.
        /// </summary>
        public Action? OnAwake { get; set; }

        protected override void Awake() => OnAwake?.Invoke();
    }

    sealed class Holder : Component
    {
        public Probe? Button { get; set; }
        public bool SawButtonOnAwake { get; private set; }

        /// <summary>
        /// True only if the button was assigned, hangs under this node, and the node itself has
        /// been given a parent.
        /// </summary>
        protected override void Awake() => SawButtonOnAwake = Button is not null && Button.Node.Parent == Node && Node.Parent is not null;
    }
}
