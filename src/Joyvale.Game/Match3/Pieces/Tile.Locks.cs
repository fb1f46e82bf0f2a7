using System.Text;

namespace Joyvale.Source.Match3;

public partial class Tile
{
    public virtual void SetPositionAndDamageLock(string lockName, bool value)
    {
        SetPositionLock(lockName, value);
        SetDamageLock(lockName, value);
    }

    public virtual void SetPositionLock(string lockName, bool value)
    {
        PositionLocks[lockName] = value;
        Debugger.LogBoardUpdate($"POS-LOCK CHANGED: {lockName} - {value} ------- {this}");
    }

    public virtual void SetDamageLock(string lockName, bool value)
    {
        DamageLocks[lockName] = value;
        Debugger.LogBoardUpdate($"DAMAGAE-LOCK CHANGED: {lockName} - {value} ------- {this}");
    }

    public virtual void SetCustomLock(string lockName, bool value)
    {
        CustomLocks[lockName] = value;
        Debugger.LogBoardUpdate($"CustomLock CHANGED: {lockName} - {value} ------- {this}");
    }

    public virtual bool Moveable() => moveable;

    public virtual bool CanFall() => moveable && !PositionLocked();

    public virtual bool DamageLocked() => AnySet(DamageLocks);

    public virtual bool PositionLocked() => AnySet(PositionLocks);

    /// <summary>
    /// With no name: any custom lock set. With a name the piece has never used: false. With a known
    /// name: any custom lock set, whichever it is.
    /// </summary>
    public virtual bool CustomLocked(string? lockName = null)
    {
        if (!string.IsNullOrEmpty(lockName) && !CustomLocks.ContainsKey(lockName)) return false;
        return AnySet(CustomLocks);
    }

    /// <summary>Boosters reach a piece whatever its locks say.</summary>
    public virtual bool CanBoosterDamage() => canBoosterDamage;

    public virtual bool CanPowerupDamage() => canPowerupDamage && !DamageLocked();

    public virtual bool CanNearbyMatchDamage(CandyColor matchColor) => canNearbyMatchDamage && !DamageLocked();

    public void ClearLocks()
    {
        PositionLocks.Clear();
        DamageLocks.Clear();
        CustomLocks.Clear();
    }

    /// <summary>The lock names for logs, cleared ones included: damage locks first, then position locks.</summary>
    public string LocksToString()
    {
        var text = new StringBuilder();
        if (DamageLocks.Count > 0) text.Append(" [DMG LOCKS: ").Append(Names(DamageLocks)).Append("] ");
        if (PositionLocks.Count > 0) text.Append(" [POS LOCKS: ").Append(Names(PositionLocks)).Append("] ");
        return text.ToString();
    }

    static string Names(Dictionary<string, bool> locks) => "(" + string.Concat(locks.Keys.Select(k => k + ", ")) + ")";

    static bool AnySet(Dictionary<string, bool> locks)
    {
        foreach (var set in locks.Values)
        {
            if (set) return true;
        }
        return false;
    }
}
