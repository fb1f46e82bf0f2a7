/*
 * Builds the widgets for the goal rows and the spawner panel and keeps them in step with the
 * models behind them. Each view creates its widgets in its constructor and ties their callbacks to
 * model methods; Refresh then copies the model's state into those widgets. An edit therefore goes
 * from widget to model, and what the model made of it, such as a clamped number, reaches the
 * widget at the next Refresh. Refresh stops early for a hidden row or closed panel, so hidden
 * widgets can hold old values until they are shown again.
 */
using System.Globalization;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Tools.Editor.EditorWidgets;

namespace Joyvale.Tools.Editor;

/// <summary>One goal row on screen: kind, exact kind, amount, priority and a delete button.</summary>
public sealed class ObjectiveRowView
{
    /// <summary>
    /// The widgets inside are 4 units lower than this, so rows stacked at this pitch keep a gap
    /// between them.
    /// </summary>
    public const float Height = 54;

    readonly LevelEditorObjective row;
    readonly Node root;
    readonly Dropdown kind, detail;
    readonly TextField amount, priority;
    /// <summary>
    /// The kind whose options the detail list now holds. No kind is -1, so the first Refresh that
    /// shows the row fills the list.
    /// </summary>
    int detailKind = -1;

    public ObjectiveRowView(Node parent, LevelEditorObjective row, float y)
    {
        this.row = row;
        root = At(parent, "Goal " + row.GoalID.ToString(CultureInfo.InvariantCulture), 0, y, 700, Height);
        // The chosen index goes straight to SelectKind as the kind number, so the options must
        // stay in the order of KindOptions, which KindOf and DetailOptions share.
        kind = Choice(root, "Kind", 0, 0, 200, Height - 4, LevelEditorObjective.KindOptions.Select(k => Text(LevelEditorTemplate.BrushTypeKey(k))), v => row.SelectKind(v));
        // Starts without options because they depend on the kind; Refresh fills them in.
        detail = Choice(root, "Detail", 205, 0, 250, Height - 4, [], v => row.SelectDetail(v));
        // The text must be stored first, because OnAmountChanged parses AmountText and takes no
        // argument. It writes the accepted number back, so "0" becomes "1"; text that does not
        // parse leaves the goal unchanged.
        amount = Field(root, "Amount", 460, 0, 100, Height - 4, t =>
        {
            row.AmountText = t;
            row.OnAmountChanged();
        });
        // Needs the same order as the amount. A negative entry such as "-3" is raised to 0 and
        // written back as "0".
        priority = Field(root, "Priority", 565, 0, 70, Height - 4, t =>
        {
            row.PriorityText = t;
            row.OnPriorityChanged();
        });
        // DeleteObjective leaves a level's only goal in place. Otherwise the later goals move up
        // one index and the group refills its rows, because a row stands for a position and not
        // for a particular goal.
        Button(root, "editor_delete_short", 640, 0, 60, Height - 4, row.DeleteObjective, Tone.Stop);
    }

    public void Refresh()
    {
        root.SetActive(row.Shown);
        if (!row.Shown) return;
        Show(kind, row.KindValue);
        // The options are replaced only when the kind changes, and before the detail value is
        // shown below, since that value is an index into them.
        if (detailKind != row.KindValue)
        {
            detailKind = row.KindValue;
            detail.Options.Clear();
            detail.Options.AddRange(LevelEditorObjective.DetailOptions[detailKind].Select(LevelEditorTemplate.NameText));
            detail.RefreshShownValue();
        }
        // This is a list position, not an enum value: for elements the list leaves out the first
        // name, so position 0 stands for ElementType 1.
        Show(detail, row.DetailValue(row.KindValue));
        Show(amount, row.AmountText);
        Show(priority, row.PriorityText);
    }
}

/// <summary>The spawner panel on screen: item rows, the queue and the buttons that add and close.</summary>
public sealed class SpawnerPanelView
{
    // Six item rows, the queue and its remove buttons all fit inside the panel's frame.
    const float RowHeight = 60;

    readonly LevelEditorDeluxe editor;
    readonly Node root;
    readonly Label title;
    readonly ItemRow[] rows;
    /// <summary>
    /// Runs parallel to the menu's QueuePool; Refresh pairs the two by index, so their order and
    /// length must match.
    /// </summary>
    readonly ((Image Frame, Image Picture) Slot, Button Remove)[] slots;

    /// <summary>
    /// Rows and slots are made once from the menu's SpawnerItems and QueuePool, so the menu must
    /// have filled both before this runs. Later additions show up by a row's Shown flag, not by new
    /// widgets.
    /// </summary>
    public SpawnerPanelView(Node parent, LevelEditorDeluxe editor)
    {
        this.editor = editor;
        var menu = editor.SpawnerMenu;
        root = At(parent, "SpawnerPanel", 40, 40, 820, 820);
        Fill(root, Color.White, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        title = TextAt(root, "", 40, 30, 560, 70, Heading with { FontSize = 44 });
        Button(root, "editor_close", 620, 30, 160, 70, () => editor.CloseSpawnerMenu(true), Tone.Stop);
        TextAt(root, "editor_spawn_items", 40, 110, 740, 50, Small with { Alignment = Motor.Text.TextAlignment.Left });
        // With six items the rows start at 165 to 465, the add button lands at 530 and the queue
        // heading at 605. The remove buttons then end at 785, inside the panel's 820.
        rows = [.. menu.SpawnerItems.Select((item, k) => new ItemRow(root, item, 40, 165 + k * RowHeight))];
        Button(root, "editor_add_item", 40, 165 + rows.Length * RowHeight + 5, 240, 64, menu.AddSpawnerItem, Tone.Go);
        var queueTop = 165 + rows.Length * RowHeight + 80;
        TextAt(root, "editor_queue", 40, queueTop, 740, 50, Small with { Alignment = Motor.Text.TextAlignment.Left });
        slots = [.. menu.QueuePool.Select((slot, k) =>
        {
            // Slots are 70 wide at a pitch of 74, which leaves 4 between them; the 60 wide remove
            // button is centred beneath by its offset of 5.
            var x = 40 + k * 74;
            var button = Slot(root, slot, x, queueTop + 55);
            var remove = Button(root, "editor_remove_short", x + 5, queueTop + 130, 60, 50, slot.Remove, Tone.Stop);
            return (button, remove);
        })];
    }

    /// <summary>The panel's heading: the cell whose spawner it edits.</summary>
    public string Title => title.Text;

    /// <summary>A queue slot: a framed picture that reacts as the pointer goes down on it.</summary>
    static (Image Frame, Image Picture) Slot(Node parent, LevelEditorQueueButton slot, float x, float y)
    {
        var node = At(parent, "Slot " + slot.NumberText, x, y, 70, 70);
        var frame = Fill(node, Paper);
        node.AddComponent<QueueSlotPress>().slot = slot;
        var picture = At(node, "Picture", 5, 5, 60, 60);
        var image = Kit.Picture(picture, Theme.SolidSprite);
        image.PreserveAspect = true;
        // The picture lies over the frame, so it must not take pointer hits meant for the node
        // that carries QueueSlotPress.
        image.RaycastTarget = false;
        TextAt(node, "", 0, 0, 30, 30, Small with { FontSize = 24 }).Text = slot.NumberText;
        return (frame, image);
    }

    public void Refresh()
    {
        root.SetActive(editor.SpawnerMenuOpen);
        if (!editor.SpawnerMenuOpen) return;
        var menu = editor.SpawnerMenu;
        var width = editor.CurrentLevel?.width ?? 1;
        var index = menu.currentSpawnerIndex;
        // Cells are numbered row by row, so at width 9 index 13 gives column 4 and row 1, both
        // counted from zero. Math.Max keeps a width of zero from causing a division by zero.
        title.Text = Quillmar.Localization.Localizer.Localize("editor_spawner_at", index % Math.Max(1, width), index / Math.Max(1, width)).Text;
        foreach (var row in rows) row.Refresh();
        for (var k = 0; k < slots.Length; k++)
        {
            var queued = menu.QueuePool[k];
            var ((frame, picture), remove) = slots[k];
            picture.SpriteName = queued.SpriteName ?? Theme.SolidSprite;
            // An empty slot still gets a sprite name, so the clear colour is what hides it.
            picture.Color = queued.SpriteName is null ? Color.Clear : Color.White;
            frame.Color = menu.lastQueueIndexClicked == queued.Index ? Lit : Paper;
            remove.Node.SetActive(queued.RemoveShown);
        }
    }

    /// <summary>
    /// One spawner item's widgets. The button that adds a maximum and the section that edits it
    /// share the same place, and Refresh shows one or the other by MaxShown.
    /// </summary>
    sealed class ItemRow
    {
        readonly LevelEditorSpawnerItem item;
        readonly Node root;
        readonly Dropdown type, detail;
        readonly TextField chance, max;
        readonly Node maxSection;
        readonly Button addMax;
        /// <summary>
        /// Works like the goal row's detailKind: -1 forces the options to be filled the first time
        /// the item is shown.
        /// </summary>
        int detailType = -1;

        public ItemRow(Node parent, LevelEditorSpawnerItem item, float x, float y)
        {
            this.item = item;
            root = At(parent, "Item " + item.containerID.ToString(CultureInfo.InvariantCulture), x, y, 740, RowHeight - 6);
            type = Choice(root, "Type", 0, 0, 180, RowHeight - 8, LevelEditorSpawnerItem.TypeOptions.Select(k => Text(LevelEditorTemplate.BrushTypeKey(k))), item.SelectType);
            detail = Choice(root, "Detail", 185, 0, 265, RowHeight - 8, [], item.SelectDetail);
            // ChanceText is set before the handler runs because the handler gets no argument; the
            // maximum's field below follows the same order.
            chance = Field(root, "Chance", 455, 0, 76, RowHeight - 8, t =>
            {
                item.ChanceText = t;
                item.OnSpawnChanceChanged();
            });
            addMax = Button(root, "editor_max", 535, 0, 130, RowHeight - 8, () => item.ToggleMaxAmount(true));
            maxSection = At(root, "Max", 535, 0, 130, RowHeight - 8);
            max = Field(maxSection, "MaxField", 0, 0, 80, RowHeight - 8, t =>
            {
                item.MaxText = t;
                item.OnMaxAmountChanged();
            });
            Button(maxSection, "editor_remove_short", 82, 0, 48, RowHeight - 8, () => item.ToggleMaxAmount(false), Tone.Stop);
            Button(root, "editor_delete_short", 672, 0, 68, RowHeight - 8, item.DeleteSpawnerItem, Tone.Stop);
        }

        public void Refresh()
        {
            root.SetActive(item.Shown);
            if (!item.Shown) return;
            Show(type, item.TypeValue);
            if (detailType != item.TypeValue)
            {
                detailType = item.TypeValue;
                detail.Options.Clear();
                detail.Options.AddRange(LevelEditorSpawnerItem.DetailOptions[detailType].Select(LevelEditorTemplate.NameText));
                detail.RefreshShownValue();
            }
            Show(detail, item.DetailValue(item.TypeValue));
            Show(chance, item.ChanceText);
            Show(max, item.MaxText);
            maxSection.SetActive(item.MaxShown);
            addMax.Node.SetActive(!item.MaxShown);
        }
    }
}

/// <summary>A queue slot reacts as the pointer goes down on it.</summary>
public sealed class QueueSlotPress : Component, IPointerDownHandler
{
    /// <summary>
    /// Must be set right after the component is added, as SpawnerPanelView.Slot does, because a
    /// press uses it without a null check.
    /// </summary>
    public LevelEditorQueueButton slot = null!;

    public void OnPointerDown(PointerEventData e) => slot.OnPointerDown();
}
