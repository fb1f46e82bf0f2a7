/*
 * Edits one spawner of the current level in place. The menu holds just an index and looks the
 * spawner up again on each access, so a changed or missing level shows up as null instead of a
 * stale object. Fill copies level data into the rows and queue slots. In the other direction, a
 * row's handlers read its text and choices, write them into the level's item and end with
 * editor.CheckIsDirty. Adding or deleting an item shares the chances out afresh and refills the
 * panel, while queue slots pass their clicks back to the menu, which remembers the picked slot.
 */
using System.Globalization;
using Joyvale.Source.Match3;

namespace Joyvale.Tools.Editor;

/// <summary>
/// The spawner panel: one cell's weighted spawn items (chances as fractions summing to at most 1,
/// kept to two decimals) and the queue of pieces it drops first.
/// </summary>
public sealed class LevelEditorSpawnerMenu
{
    public const int ItemRows = 6;
    public const int QueueSlots = 10;

    readonly LevelEditorDeluxe editor;

    public LevelEditorSpawnerItem[] SpawnerItems { get; }

    public LevelEditorQueueButtonPool QueuePool { get; }

    /// <summary>
    /// Index into the level's spawners, -1 until a spawner is chosen. It can outlive the list it
    /// was taken from, so readers check its range first.
    /// </summary>
    public int currentSpawnerIndex = -1;
    public int lastQueueIndexClicked = -1;

    public bool IsOpen { get; private set; }

    public LevelEditorSpawnerMenu(LevelEditorDeluxe editor)
    {
        this.editor = editor;
        // Row i edits entry i of the spawner's Items, so the position here and the row's
        // containerID must stay equal.
        SpawnerItems = [.. Enumerable.Range(0, ItemRows).Select(i => new LevelEditorSpawnerItem(editor, this, i))];
        QueuePool = new LevelEditorQueueButtonPool(editor, this, QueueSlots);
    }

    /// <summary>The spawner being edited, or null.</summary>
    public LevelSpawner? Spawner =>
        editor.CurrentLevel?.spawners is { } spawners && currentSpawnerIndex >= 0 && currentSpawnerIndex < spawners.Count ? spawners[currentSpawnerIndex] : null;

    public void Show(bool open)
    {
        IsOpen = open;
        // Forgets the picked slot, so the first click after opening or closing picks again instead
        // of painting.
        lastQueueIndexClicked = -1;
    }

    public void Fill(int spawnerIndex)
    {
        // -1 means "refresh what is already shown"; AddSpawnerItem and DeleteSpawnerItem use it
        // after changing the list.
        if (spawnerIndex != -1) currentSpawnerIndex = spawnerIndex;
        if (editor.CurrentLevel?.spawners is { } spawners && currentSpawnerIndex >= 0 && currentSpawnerIndex < spawners.Count)
        {
            var spawner = spawners[currentSpawnerIndex];
            for (var k = 0; k < SpawnerItems.Length; k++)
            {
                // Rows past the end of the list are hidden but keep their old texts, which the
                // next Fill overwrites.
                if (spawner?.Items is { } items && items.Count > k) SpawnerItems[k].Fill(items[k], currentSpawnerIndex);
                else SpawnerItems[k].Shown = false;
            }
            FillQueue();
        }
        else if (IsOpen)
        {
            // The index no longer names a spawner, for instance after a switch to a level with
            // fewer of them, so an open panel has nothing to edit and is closed.
            editor.CloseSpawnerMenu(false);
        }
    }

    public void AddSpawnerItem()
    {
        if (Spawner is not { } spawner) return;
        spawner.Items ??= [];
        if (spawner.Items.Count >= SpawnerItems.Length) return;
        spawner.Items.Add(new LevelSpawnerItem());
        // The new item needs a share of its own, so chances typed earlier are replaced: two items
        // at 0.7 and 0.3 become three at 0.33.
        NormalizeSpawnPercents();
        Fill(-1);
        editor.CheckIsDirty();
    }

    /// <summary>Every item gets an equal share, to two decimals.</summary>
    public void NormalizeSpawnPercents()
    {
        if (Spawner?.Items is not { Count: > 0 } items) return;
        var share = Round(1f / items.Count, 2);
        foreach (var item in items) item.Chance = share;
    }

    /// <summary>
    /// The chance a row may take: what it asks for, but no more than the other items leave, and never
    /// below 0 (the others can sum above 1 after a type change reset one of them to 1).
    /// </summary>
    public float GetClampedPercent(float given, int row)
    {
        if (Spawner?.Items is not { } items) return Round(0, 2);
        // The row's own old chance is left out, or it would limit its own replacement. With two
        // others at 0.33 each, a request for 0.5 gets 1 - 0.66 = 0.34.
        var others = 0f;
        for (var k = 0; k < items.Count; k++)
            if (k != row) others += items[k].Chance;
        return Round(given < 0 ? 0 : Math.Max(0, Math.Min(1 - others, given)), 2);
    }

    /// <summary>Rounds half to even, in single precision.</summary>
    public static float Round(float value, int digits)
    {
        // For two digits the scale is 100: 0.125 becomes 12.5, rounds to the even 12 and returns
        // 0.12.
        var scale = MathF.Pow(10, digits);
        return MathF.Round(value * scale, MidpointRounding.ToEven) / scale;
    }

    public void FillQueue()
    {
        var queue = Spawner?.Queue;
        // Visits the slots rather than the queue, so slots past its end are blanked and entries
        // beyond the last slot are not shown.
        foreach (var slot in QueuePool) slot.Fill(queue is not null && slot.Index < queue.Count ? queue[slot.Index] : null);
    }

    /// <summary>A second click on the same slot paints it with the brush; the first only picks it.</summary>
    public void OnQueueClicked(int index)
    {
        if (Spawner is not { } spawner) return;
        if (index == lastQueueIndexClicked)
        {
            // The queue is created only when something is painted, so merely picking a slot leaves
            // the level unchanged.
            spawner.Queue ??= [];
            editor.OnEditorQueueClicked(spawner.Queue, index);
            FillQueue();
        }
        // The slot stays picked after painting, so a third click on it paints again.
        lastQueueIndexClicked = index;
        editor.Redraw();
    }

    public void RemoveFromQueue(int slot)
    {
        if (Spawner?.Queue is not { } queue || slot < 0 || slot >= queue.Count) return;
        queue.RemoveAt(slot);
        // Later entries move up by one after the removal, so all slots are refilled, not just this
        // one.
        FillQueue();
        editor.CheckIsDirty();
    }
}

/// <summary>One spawn item of the panel: its type, exact kind, chance and optional maximum.</summary>
public sealed class LevelEditorSpawnerItem(LevelEditorDeluxe editor, LevelEditorSpawnerMenu menu, int containerID)
{
    public static readonly IReadOnlyList<string> TypeOptions = ["Candy", "Powerup", "Moving Goal"];

    /// <summary>The detail options of each type: the colours with "any", the powerups, the moving goals.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> DetailOptions =
    [
        Enum.GetNames<CandyColor>(),
        Enum.GetNames<PowerupType>(),
        Enum.GetNames<MovingGoalType>(),
    ];

    /// <summary>
    /// The detail last held for each type, indexed like TypeOptions. Fill overwrites only the entry
    /// of the type it shows, so switching type brings back that type's earlier choice.
    /// </summary>
    readonly int[] detailValues = [5, 0, 0];

    public int containerID = containerID;
    public int currentSpawnerIndex = -1;

    public LevelSpawnerItem? itemData { get; private set; }

    public bool Shown { get; set; }

    public int TypeValue { get; private set; }

    public string ChanceText { get; set; } = "";

    public string MaxText { get; set; } = "";

    public bool MaxShown { get; private set; }

    public int DetailValue(int type) => detailValues[type];

    /// <summary>
    /// Looked up through the menu on each use, because adding, deleting or changing type replaces
    /// list entries; null when this row lies past the end.
    /// </summary>
    LevelSpawnerItem? Item => menu.Spawner?.Items is { } items && containerID < items.Count ? items[containerID] : null;

    public void Fill(LevelSpawnerItem data, int spawnerIndex)
    {
        if (spawnerIndex < 0) return;
        Shown = true;
        itemData = data;
        currentSpawnerIndex = spawnerIndex;
        // Out-of-range data is clamped for display only: a stored type of 7 shows as 2, and the
        // item keeps its 7 until the user edits it.
        TypeValue = Math.Clamp(data.Type, 0, 2);
        detailValues[TypeValue] = Math.Clamp(data.Detail, 0, DetailOptions[TypeValue].Count - 1);
        MaxText = Text(data.Max);
        ChanceText = Percent(Math.Min(Math.Max(data.Chance, 0), 1));
        ShowMax(data.Max > 0);
    }

    public void SelectType(int type)
    {
        TypeValue = Math.Clamp(type, 0, 2);
        OnItemTypeChanged();
    }

    public void SelectDetail(int value)
    {
        detailValues[TypeValue] = Math.Clamp(value, 0, DetailOptions[TypeValue].Count - 1);
        OnItemDetailChanged();
    }

    public void ToggleMaxAmount(bool enabled)
    {
        ShowMax(enabled);
        if (Item is not { } item) return;
        if (enabled)
        {
            // Zero and below count as "no maximum", so switching it on starts at 1, while a
            // positive value already there is kept.
            if (item.Max <= 0) item.Max = 1;
            MaxText = Text(item.Max);
        }
        else
        {
            item.Max = -1;
        }
        editor.CheckIsDirty();
    }

    void ShowMax(bool shown) => MaxShown = shown;

    public void DeleteSpawnerItem()
    {
        // At least one item must remain, so the last one cannot be deleted.
        if (menu.Spawner?.Items is not { Count: >= 2 } items || Item is not { } item) return;
        items.Remove(item);
        menu.NormalizeSpawnPercents();
        menu.Fill(-1);
        editor.CheckIsDirty();
    }

    public void OnItemTypeChanged()
    {
        if (editor.CurrentLevel is null || menu.Spawner?.Items is not { } items || containerID >= items.Count) return;
        // A type change starts a fresh item with the full chance and no maximum; only the detail
        // remembered for the new type carries over.
        var item = new LevelSpawnerItem { Type = TypeValue, Detail = detailValues[TypeValue], Chance = 1, Max = -1 };
        items[containerID] = item;
        Fill(item, menu.currentSpawnerIndex);
        editor.CheckIsDirty();
    }

    public void OnItemDetailChanged()
    {
        if (Item is not { } item) return;
        // Follows the item's own type when it is valid, and the clamped type on display otherwise.
        item.Detail = detailValues[item.Type is >= 0 and <= 2 ? item.Type : TypeValue];
        editor.CheckIsDirty();
    }

    /// <summary>The typed chance in percent ("40" or "40%"); the other items' chances cap it.</summary>
    public void OnSpawnChanceChanged()
    {
        if (Item is not { } item) return;
        var typed = ChanceText.Trim();
        if (typed.EndsWith('%')) typed = typed[..^1].TrimEnd();
        // Unreadable, NaN or infinite input counts as 0. A decimal comma is not accepted, so
        // "12,5" gives 0 and "12.5" gives 12.5.
        var a = float.TryParse(typed, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed) ? parsed : 0;
        item.Chance = menu.GetClampedPercent(a > 0 ? a / 100 : 0, containerID);
        // Writes back what was accepted, so a capped entry of 50 may turn into "34%".
        ChanceText = Percent(item.Chance);
        editor.CheckIsDirty();
    }

    public void OnMaxAmountChanged()
    {
        if (Item is not { } item) return;
        var n = int.TryParse(MaxText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        // Unreadable, overflowing, zero and negative input all end as 1; removing the maximum is
        // left to ToggleMaxAmount.
        item.Max = n < 2 ? 1 : n;
        MaxText = Text(item.Max);
        editor.CheckIsDirty();
    }

    /// <summary>
    /// Two decimals at most, which hides single-precision noise from the multiplication.
    /// </summary>
    static string Percent(float chance) => (chance * 100).ToString("0.##", CultureInfo.InvariantCulture) + "%";

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The panel's queue slots: as many as its initial size, slot k showing queue entry k.</summary>
public sealed class LevelEditorQueueButtonPool : IReadOnlyList<LevelEditorQueueButton>
{
    readonly List<LevelEditorQueueButton> slots;

    public LevelEditorQueueButtonPool(LevelEditorDeluxe editor, LevelEditorSpawnerMenu menu, int initialSize)
    {
        InitialSize = initialSize;
        slots = [.. Enumerable.Range(0, initialSize).Select(i => new LevelEditorQueueButton(editor, menu, i))];
    }

    public int InitialSize { get; }

    public int Count => slots.Count;

    public LevelEditorQueueButton this[int index] => slots[index];

    public IEnumerator<LevelEditorQueueButton> GetEnumerator() => slots.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>One queue slot of the spawner panel.</summary>
public sealed class LevelEditorQueueButton(LevelEditorDeluxe editor, LevelEditorSpawnerMenu menu, int index)
{
    public int Index { get; } = index;

    public string NumberText => Index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of the queued piece, or null for an empty slot.</summary>
    public string? SpriteName { get; private set; }

    public bool RemoveShown { get; private set; }

    public void Fill(LevelTile? queued)
    {
        // Other tile kinds leave the slot looking empty, and the remove button follows the
        // picture, not the presence of an entry.
        SpriteName = queued is CandyTile or PowerupTile or MovingGoalLevelTile ? editor.SpriteNameOf(queued) : null;
        RemoveShown = SpriteName is not null;
    }

    public void OnPointerDown() => menu.OnQueueClicked(Index);

    public void Remove() => menu.RemoveFromQueue(Index);
}
