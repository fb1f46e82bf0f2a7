/*
 * Caches one preference value and leaves its storage format to the subclass through LoadValue and
 * SaveValue. The first read goes through GetOrLoadValue to ForceLoad, and later reads use the held
 * copy. Writes go through SetValue, which saves before it tells the listeners. No store is touched
 * at construction, so a field can be made before an engine runs.
 */
namespace Joyvale.Source;

/// <summary>
/// A typed preference read only when first needed, written and flushed at every change, and
/// announcing real changes (against the last loaded or written value) to its listeners.
/// </summary>
public abstract class PersistentField<TField> : IEquatable<PersistentField<TField>> where TField : IEquatable<TField>
{
    public readonly string persistenceKey;
    public readonly TField defaultValue;
    TField value = default!;
    TField lastValue = default!;
    bool loaded;
    Action? onValueChanged;
    readonly object listenersLock = new();

    protected PersistentField(string persistenceKey, TField defaultValue)
    {
        this.persistenceKey = persistenceKey;
        this.defaultValue = defaultValue;
    }

    public event Action OnValueChanged
    {
        // In these accessors value is the handler, not the field of that name. The lock covers
        // only the listener list; SetValue invokes it outside the lock.
        add { lock (listenersLock) onValueChanged += value; }
        remove { lock (listenersLock) onValueChanged -= value; }
    }

    public TField Value
    {
        get => GetOrLoadValue();
        set => SetValue(value);
    }

    public static implicit operator TField(PersistentField<TField> field) => field.Value;

    public TField GetOrLoadValue()
    {
        if (!loaded) ForceLoad();
        return value;
    }

    /// <summary>
    /// Rereads the store even when a value is held, and moves the comparison base along without
    /// telling the listeners.
    /// </summary>
    public void ForceLoad()
    {
        value = LoadValue(persistenceKey, defaultValue);
        loaded = true;
        lastValue = value;
    }

    public void SetValue(TField newValue)
    {
        value = newValue;
        SaveValue(persistenceKey, newValue);
        // The save comes first because loaded may still be false: a listener that reads Value then
        // loads from the store and must find the new value there. With 5 loaded, setting 5 saves
        // again but announces nothing, while setting 6 announces once.
        if (!value.Equals(lastValue)) onValueChanged?.Invoke();
        lastValue = value;
    }

    protected abstract TField LoadValue(string key, TField fallback);

    protected abstract void SaveValue(string key, TField newValue);

    public bool Equals(PersistentField<TField>? other) =>
        other is not null && persistenceKey == other.persistenceKey && defaultValue.Equals(other.defaultValue) && value.Equals(other.value);

    public override bool Equals(object? obj) =>
        obj is not null && (ReferenceEquals(this, obj) || (obj.GetType() == GetType() && Equals((PersistentField<TField>)obj)));

    public override int GetHashCode() => HashCode.Combine(persistenceKey, defaultValue, value);

    public override string ToString() => value.ToString() ?? "";
}
