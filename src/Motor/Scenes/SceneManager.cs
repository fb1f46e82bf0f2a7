namespace Motor;

/// <summary>
/// Scenes by name: each is registered with a builder that creates its nodes. Loads replace the loaded
/// scenes or add to them; nodes kept with <see cref="Node.DontDestroyOnLoad"/> live in a scene of
/// their own that no load removes.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    readonly Engine engine;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<Scene, IEnumerable<object?>>> partBuilders = new(StringComparer.Ordinal);
    readonly List<Scene> underConstruction = [];
    readonly List<Scene> loaded = [];
    Scene? kept;
    Scene? building;
    int nextHandle;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        ActiveScene = NewScene("Untitled");
        loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Loaded scenes in load order; the scene of kept objects is not among them.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public event Action<Scene, LoadMode>? Loaded;

    public event Action<Scene>? Unloaded;

    /// <summary>Whether a scene is being built in parts, over frames.</summary>
    public bool IsLoading => underConstruction.Count > 0;

    internal Scene SceneForNewNodes => building ?? ActiveScene;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!builders.TryAdd(name, builder)) throw new InvalidOperationException($"the scene {name} is registered twice");
    }

    /// <summary>
    /// Registers a scene whose builder yields between parts of its tree. <see cref="Load"/> builds it whole at
    /// once; <see cref="LoadAsync"/> builds one part a frame, out of sight (not drawn, laid out or found), and
    /// wakes everything in the last part's frame in the order it was added, as after a build in one go.
    /// </summary>
    public void RegisterInParts(string name, Func<Scene, IEnumerable<object?>> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Register(name, scene =>
        {
            foreach (var _ in builder(scene)) { }
        });
        partBuilders.Add(name, builder);
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetScene(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Builds the scene now. A single load destroys the other scenes' objects in this frame's destruction phase.</summary>
    public Scene Load(string name, LoadMode mode = LoadMode.Single)
    {
        if (!builders.TryGetValue(name, out var builder)) throw new KeyNotFoundException($"no scene is registered as {name}");
        if (mode == LoadMode.Single)
            for (var i = loaded.Count - 1; i >= 0; i--) Unload(loaded[i], replacing: true);

        var scene = NewScene(name);
        loaded.Add(scene);
        if (mode == LoadMode.Single || loaded.Count == 1) ActiveScene = scene;
        Build(scene, builder);
        Loaded?.Invoke(scene, mode);
        return scene;
    }

    public SceneLoad LoadAsync(string name, LoadMode mode = LoadMode.Single)
    {
        var load = new SceneLoad(name, mode);
        if (!builders.ContainsKey(name))
        {
            load.Fail(new KeyNotFoundException($"no scene is registered as {name}"));
            return load;
        }
        engine.MainThread.Post(() => Activate(load));
        return load;
    }

    void Activate(SceneLoad load)
    {
        if (!load.AllowActivation)
        {
            load.Progress = 0.9f;
            engine.MainThread.Post(() => Activate(load));
            return;
        }
        if (partBuilders.TryGetValue(load.Name, out var parts))
        {
            var scene = NewScene(load.Name);
            scene.IsLoaded = false;
            underConstruction.Add(scene);
            BuildPart(load, scene, parts(scene).GetEnumerator(), []);
            return;
        }
        try { load.Complete(Load(load.Name, load.Mode)); }
        catch (Exception e) { load.Fail(e); }
    }

    /// <summary>
    /// One part of a scene built over frames, in the posted work of its frame. Its wakes are held until the last
    /// part, which loads the scene as <see cref="Load"/> does and wakes them all; a part that throws loads what
    /// was built, as a builder that throws in <see cref="Load"/> leaves it, and fails the load.
    /// </summary>
    void BuildPart(SceneLoad load, Scene scene, IEnumerator<object?> parts, List<Component> held)
    {
        var outer = building;
        building = scene;
        engine.Lifecycle.DeferWakes();
        Exception? failure = null;
        var more = false;
        try { more = parts.MoveNext(); }
        catch (Exception e) { failure = e; }
        finally
        {
            building = outer;
            engine.Lifecycle.HoldWakes(held);
        }
        if (more)
        {
            engine.MainThread.Post(() => BuildPart(load, scene, parts, held));
            return;
        }
        parts.Dispose();
        underConstruction.Remove(scene);
        if (load.Mode == LoadMode.Single)
            for (var i = loaded.Count - 1; i >= 0; i--) Unload(loaded[i], replacing: true);
        scene.IsLoaded = true;
        loaded.Add(scene);
        if (load.Mode == LoadMode.Single || loaded.Count == 1) ActiveScene = scene;
        engine.Lifecycle.WakeHeld(held);
        if (failure is not null)
        {
            load.Fail(failure);
            return;
        }
        Loaded?.Invoke(scene, load.Mode);
        load.Complete(scene);
    }

    /// <summary>Removes the scene at once; its objects are destroyed in this frame's destruction phase.</summary>
    public bool Unload(string name) => GetScene(name) is { } scene && Unload(scene);

    public bool Unload(Scene scene) => Unload(scene, replacing: false);

    bool Unload(Scene scene, bool replacing)
    {
        if (!loaded.Remove(scene)) return false;
        scene.IsLoaded = false;
        foreach (var root in scene.RootList) root.Destroy();
        if (ActiveScene == scene && !replacing) ActiveScene = loaded.Count > 0 ? loaded[^1] : AddEmpty();
        Unloaded?.Invoke(scene);
        return true;
    }

    internal void KeepAcrossLoads(Node node)
    {
        var root = node.Root;
        if (root.Scene == kept) return;
        kept ??= NewScene(KeptSceneName);
        root.Scene.RootList.Remove(root);
        kept.AddRoot(root);
    }

    /// <summary>The scene that holds kept objects, when any were kept.</summary>
    public Scene? KeptScene => kept;

    /// <summary>
    /// Every scene whose objects are alive: the loaded ones, then the kept one. While a part of a scene built over
    /// frames runs, that scene comes after the loaded ones, as it would stand during a build in one go.
    /// </summary>
    public IEnumerable<Scene> AllScenes
    {
        get
        {
            foreach (var s in loaded) yield return s;
            if (building is { IsLoaded: false } parted) yield return parted;
            if (kept is not null) yield return kept;
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in AllScenes)
            foreach (var root in scene.RootList)
                if (root.IsAlive && !root.IsDestroyRequested && root.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var scene in AllScenes)
            foreach (var root in scene.RootList)
                if (root.IsAlive && !root.IsDestroyRequested) root.GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first active node with the tag.</summary>
    public Node? FindWithTag(string tag)
    {
        foreach (var scene in AllScenes)
            foreach (var root in scene.RootList)
                if (FindTagged(root, tag) is { } found) return found;
        return null;
    }

    /// <summary>An active node by name, or by a path from a root such as "Canvas/Popup/Close".</summary>
    public Node? Find(string nameOrPath)
    {
        var path = nameOrPath.TrimStart('/');
        var slash = path.IndexOf('/');
        foreach (var scene in AllScenes)
            foreach (var root in scene.RootList)
            {
                if (!root.ActiveInHierarchy || root.IsDestroyRequested) continue;
                var found = slash < 0 ? FindActiveByName(root, path)
                    : root.Name == path[..slash] ? root.Find(path[(slash + 1)..]) : null;
                if (found is { ActiveInHierarchy: true }) return found;
            }
        return null;
    }

    static Node? FindActiveByName(Node node, string name)
    {
        if (!node.ActiveInHierarchy) return null;
        if (node.Name == name) return node;
        foreach (var child in node.Children)
            if (FindActiveByName(child, name) is { } found) return found;
        return null;
    }

    static Node? FindTagged(Node node, string tag)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyRequested) return null;
        if (node.Tag == tag) return node;
        foreach (var child in node.Children)
            if (FindTagged(child, tag) is { } found) return found;
        return null;
    }

    void Build(Scene scene, Action<Scene> builder)
    {
        var outer = building;
        building = scene;
        engine.Lifecycle.DeferWakes();
        try { builder(scene); }
        finally
        {
            building = outer;
            engine.Lifecycle.ResumeWakes();
        }
    }

    Scene AddEmpty()
    {
        var scene = NewScene("Untitled");
        loaded.Add(scene);
        return scene;
    }

    Scene NewScene(string name) => new(name, ++nextHandle);

    /// <summary>Destroys every object of every scene, kept ones included; the engine's last act.</summary>
    internal void DestroyEverything()
    {
        foreach (var scene in AllScenes.Concat(underConstruction).ToList())
            foreach (var root in scene.RootList.ToList()) engine.Lifecycle.DestroyNow(root);
    }
}
