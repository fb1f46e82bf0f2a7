using Motor;

/// <summary>
/// One manager of each kind per running game: the instance that registered itself when it woke, else
/// one found among the loaded scenes, else a new holder object, named after the type, that survives
/// scene loads. The registry belongs to the engine, so a disposed game leaves no instance behind.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    public static T Instance
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running engine");
            var registry = ManagerRegistry.Of(engine);
            if (registry.Get<T>() is { } live) return live;

            if (engine.Scenes.FindObjectOfType<T>() is { } found)
            {
                registry.Set(found);
                return found;
            }

            var holder = new Node(typeof(T).Name);
            holder.DontDestroyOnLoad();
            var created = holder.AddComponent<T>();
            registry.Set(created);
            return created;
        }
    }

    /// <summary>True when an instance is registered and alive; never creates one.</summary>
    public static bool DoesInstanceExist() =>
        Engine.Current is { } engine && ManagerRegistry.Of(engine).Get<T>() is not null;

    protected override void Awake()
    {
        if (this is T self) ManagerRegistry.Of(Engine).Set(self);
    }
}
