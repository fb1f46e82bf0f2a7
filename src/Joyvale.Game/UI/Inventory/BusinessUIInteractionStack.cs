using Motor;

namespace Joyvale.Global.Scripts.UI.Inventory;

/// <summary>
/// Who holds a lock on the park's interface, and what each lock covers. One record serves the whole
/// game and outlives the park scene, so the park clears what an unfinished sequence left behind when
/// it starts. Readers hear <see cref="OnLocksChanged"/> and ask <see cref="HasLock"/>.
/// </summary>
public sealed class BusinessUIInteractionStack
{
    readonly Dictionary<object, BusinessUILock> locks = new(ReferenceEqualityComparer.Instance);

    public event Action? OnLocksChanged;

    /// <summary>The game's one record, made on first use.</summary>
    public static BusinessUIInteractionStack Of(Engine engine) => engine.Service(static _ => new BusinessUIInteractionStack());

    public bool HasLocks => locks.Count > 0;

    public BusinessUILock CurrentLock
    {
        get
        {
            var current = BusinessUILock.None;
            foreach (var held in locks.Values) current |= held;
            return current;
        }
    }

    /// <summary>True when every part of <paramref name="lockType"/> is locked, by one owner or several.</summary>
    public bool HasLock(BusinessUILock lockType) => (lockType & ~CurrentLock) == 0;

    /// <summary>Replaces whatever the owner held before.</summary>
    public void Lock(object lockOwner, BusinessUILock lockType)
    {
        locks[lockOwner] = lockType;
        LocksChanged();
    }

    public void Unlock(object lockOwner)
    {
        if (locks.Remove(lockOwner)) LocksChanged();
    }

    public void ForceUnlock()
    {
        locks.Clear();
        LocksChanged();
    }

    public void LocksChanged() => OnLocksChanged?.Invoke();
}
