using Motor;

namespace NVX;

/// <summary>
/// The base of the core library's scene singletons. Whether the application has begun to quit is
/// shared by every singleton type of the running game; once it has, the creating variants create
/// nothing more.
/// </summary>
public abstract class BaseSingleton : Component
{
    /// <summary>Set once the running game has begun to quit; never cleared while it runs.</summary>
    protected static bool _quitting
    {
        get => Engine.Current is { } engine && (engine.Application.IsQuitting || engine.GetService<QuitMark>() is not null);
        set
        {
            if (value && Engine.Current is { } engine) engine.SetService(new QuitMark());
        }
    }

    sealed class QuitMark;
}

/// <summary>
/// The single instance of a component type in the running game: the registered one, else the first
/// active one found in the loaded scenes. Each running game keeps its own registration.
/// </summary>
public abstract class Singleton<T> : BaseSingleton where T : Component
{
    /// <summary>The registered instance; searched for in the loaded scenes when none is registered or it was destroyed.</summary>
    protected static T? Instance
    {
        get
        {
            var slot = Slot();
            if (slot is null) return null;
            if (slot.Instance is { IsAlive: true } alive) return alive;
            slot.Instance = Engine.Current!.Scenes.FindObjectOfType<T>();
            return slot.Instance;
        }
        set
        {
            if (Slot() is { } slot) slot.Instance = value;
        }
    }

    /// <summary>A registered instance exists and has not been destroyed.</summary>
    public static bool IsValid => Slot()?.Instance is { IsAlive: true };

    /// <summary>Forgets the registered instance.</summary>
    public void Clear()
    {
        if (Slot() is { } slot) slot.Instance = null;
    }

    /// <summary>Destroys the registered instance's object; its destruction forgets it.</summary>
    public void Reset()
    {
        if (Slot()?.Instance is { IsAlive: true } registered) registered.Node.Destroy();
    }

    protected override void OnDestroy()
    {
        OnSingletonDestroy();
        base.OnDestroy();
    }

    /// <summary>Forgets this object when it is the registered instance.</summary>
    protected virtual void OnSingletonDestroy()
    {
        if (ReferenceEquals(Slot()?.Instance, this)) Clear();
    }

    static Holder? Slot() => Engine.Current?.Service(static _ => new Holder());

    sealed class Holder
    {
        public T? Instance;
    }
}

/// <summary>A singleton placed in a scene that refuses a second copy and survives scene loads.</summary>
public abstract class Manager<T> : Singleton<T> where T : Component
{
    protected override void Awake()
    {
        base.Awake();
        OnManagerAwake();
    }

    /// <summary>The first copy to wake survives scene loads; one that wakes while another is registered fails.</summary>
    protected virtual void OnManagerAwake() => ManagerRule.Wake(this, IsValid);
}

static class ManagerRule
{
    public static void Wake(Component component, bool anotherIsRegistered)
    {
        if (anotherIsRegistered) throw new InvalidOperationException("Duplicated manager");
        component.Node.DontDestroyOnLoad();
    }
}

/// <summary>A singleton made on first use: a new object named after the type, holding the component.</summary>
public abstract class AutoCreateSingleton<T> : Singleton<T> where T : Component, new()
{
    protected static new T? Instance
    {
        get
        {
            if (Singleton<T>.Instance is { } found) return found;
            Create();
            return Singleton<T>.Instance;
        }
    }

    /// <summary>Makes and registers the instance, unless one exists or the game is quitting.</summary>
    public static void Create()
    {
        if (_quitting || Singleton<T>.Instance is not null || Engine.Current is null) return;
        var node = new Node(typeof(T).FullName!);
        Singleton<T>.Instance = node.AddComponent<T>();
    }

    protected override void OnApplicationQuit() => OnQuit();

    protected virtual void OnQuit() => _quitting = true;
}

/// <summary>A made-on-first-use singleton that refuses a second copy and survives scene loads.</summary>
public abstract class AutoCreateManager<T> : AutoCreateSingleton<T> where T : Component, new()
{
    protected override void Awake()
    {
        base.Awake();
        OnManagerAwake();
    }

    protected virtual void OnManagerAwake() => ManagerRule.Wake(this, IsValid);
}

/// <summary>
/// A singleton copied on first use from the template registered under the type's full name with
/// <see cref="SingletonTemplates"/>; without one, nothing is made.
/// </summary>
public abstract class AutoLoadSingleton<T> : Singleton<T> where T : Component
{
    protected static new T? Instance
    {
        get
        {
            if (Singleton<T>.Instance is { } found) return found;
            Create();
            return Singleton<T>.Instance;
        }
    }

    public static void Create()
    {
        if (_quitting || Singleton<T>.Instance is not null || Engine.Current is null) return;
        if (SingletonTemplates.Find<T>(typeof(T).FullName!) is not { } template) return;
        var copy = template.Instantiate();
        copy.Node.Name = typeof(T).FullName!;
        Singleton<T>.Instance = copy;
    }

    /// <summary>A routine that loads the template on a later frame and registers a copy; it checks neither quitting nor an existing instance.</summary>
    public static System.Collections.IEnumerator CreateAsync()
    {
        var path = typeof(T).FullName ?? "empty";
        yield return null;
        if (SingletonTemplates.Find<T>(path) is not { } template) yield break;
        var copy = template.Instantiate();
        copy.Node.Name = path;
        Singleton<T>.Instance = copy;
    }

    protected override void OnApplicationQuit() => OnQuit();

    protected virtual void OnQuit() => _quitting = true;
}

/// <summary>A loaded-on-first-use singleton that refuses a second copy and survives scene loads.</summary>
public abstract class AutoLoadManager<T> : AutoLoadSingleton<T> where T : Component
{
    protected override void Awake()
    {
        base.Awake();
        OnManagerAwake();
    }

    protected virtual void OnManagerAwake() => ManagerRule.Wake(this, IsValid);
}

/// <summary>The templates that loaded singletons are copied from, by path, for the running game.</summary>
public static class SingletonTemplates
{
    public static void Register<T>(string path, Template<T> template) where T : Component =>
        Table().Templates[path] = template;

    public static Template<T>? Find<T>(string path) where T : Component =>
        Table().Templates.TryGetValue(path, out var template) ? template as Template<T> : null;

    static Holder Table() => (Engine.Current ?? throw new InvalidOperationException("no engine runs on this thread")).Service(static _ => new Holder());

    sealed class Holder
    {
        public readonly Dictionary<string, object> Templates = new(StringComparer.Ordinal);
    }
}
