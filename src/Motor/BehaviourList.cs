namespace Motor;

/// <summary>
/// Components that receive one per-frame call, in the order they joined. Removal leaves a hole that
/// is closed after the pass, so a component may leave or join while the list is being walked.
/// </summary>
sealed class BehaviourList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    Component?[] items = new Component?[64];
    int count;
    int holes;

    public int Count => count;

    public void Add(Component c)
    {
        if (getSlot(c) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        setSlot(c, count);
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        var slot = getSlot(c);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(c, -1);
        holes++;
    }

    public Component? this[int index] => items[index];

    /// <summary>Closes the holes left by removals, keeping the order.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var c = items[read];
            if (c is null) continue;
            setSlot(c, write);
            items[write++] = c;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
