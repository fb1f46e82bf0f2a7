/*
 * Checks the rectangles that columns, rows, grids, spread columns and size fitters give their
 * children, along with anchoring and the cost of a layout at rest. A test adds a layout component
 * to a box, fills the box through Child, and settles the scene, since rectangles are worked out
 * only as frames run. FromTopLeft then turns world bounds, where y points up, into offsets from
 * the parent's top left corner. Later changes to sizes or active states need another settle before
 * they can be read.
 */
using System.Numerics;
using Motor.Ui;

namespace Motor.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// A negative share adds no LayoutElement, leaving the child's width to its own size; zero
    /// would add one with a share of nothing.
    /// </summary>
    static UiRect Child(Node parent, string name, Vector2 size, float flexible = -1)
    {
        var rect = new Node(name, parent).AddComponent<UiRect>();
        rect.SizeDelta = size;
        if (flexible >= 0)
            rect.Node.AddComponent<LayoutElement>().FlexibleWidth = flexible;
        return rect;
    }

    /// <summary>The child's rectangle as offsets from its parent's top-left corner, y down, as a designer reads it.</summary>
    static (float Left, float Top, float Width, float Height) FromTopLeft(UiRect child)
    {
        var parent = child.ParentRect!;
        var b = child.WorldBounds;
        var p = parent.WorldBounds;
        // World y grows upwards, so the top offset is the parent's upper edge less the child's: a
        // parent top of 1360 and a child top of 1330 give 30.
        return (b.X - p.X, p.YMax - b.YMax, b.Width, b.Height);
    }

    [Fact]
    public void AColumnStacksChildrenUnderItsPaddingWithSpacing()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", new Vector2(540, 960), new Vector2(600, 800));
        var column = panel.AddComponent<ColumnLayout>();
        column.Padding = new Padding(20, 20, 30, 30);
        column.Spacing = 10;
        // Widens the children from 100 to the 560 left between the paddings, while their heights
        // stay their own.
        column.ChildForceExpandWidth = true;
        var a = Child(panel, "a", new Vector2(100, 100));
        var b = Child(panel, "b", new Vector2(100, 150));
        ui.Settle();

        Assert.Equal((20f, 30f, 560f, 100f), FromTopLeft(a));
        // The padding of 30, the first child's 100 and the spacing of 10 put the second child at
        // 140.
        Assert.Equal((20f, 140f, 560f, 150f), FromTopLeft(b));
    }

    [Fact]
    public void ARowGivesSpareWidthByFlexibleShareAndCentresAcross()
    {
        using var ui = new UiScene();
        var bar = ui.Box("Bar", new Vector2(540, 960), new Vector2(1000, 200));
        var row = bar.AddComponent<RowLayout>();
        row.ChildAlignment = UiAlignment.MiddleCenter;
        var fixedOne = Child(bar, "fixed", new Vector2(200, 100));
        // The three widths take 400 of 1000. The spare 600 is split one to three, 150 and 450,
        // which makes this child 250 wide and the next 550.
        var one = Child(bar, "one", new Vector2(100, 100), flexible: 1);
        var three = Child(bar, "three", new Vector2(100, 100), flexible: 3);
        ui.Settle();

        // No flexible share, so the width stays 200; across the bar, (200 - 100) / 2 leaves 50
        // above.
        Assert.Equal((0f, 50f, 200f, 100f), FromTopLeft(fixedOne));
        Assert.Equal((200f, 50f, 250f, 100f), FromTopLeft(one));
        Assert.Equal((450f, 50f, 550f, 100f), FromTopLeft(three));
    }

    [Fact]
    public void ASpreadColumnSharesItsFreeHeightAroundTheChildrenItShowsAndCentresAnOverflow()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", new Vector2(540, 960), new Vector2(600, 700));
        panel.AddComponent<SpreadColumn>().Padding = new Padding(0, 0, 50, 50);
        var a = Child(panel, "a", new Vector2(400, 100));
        // It stands between the other two in order, so it would open a gap there if it were
        // counted while inactive.
        var hidden = Child(panel, "hidden", new Vector2(400, 300));
        var b = Child(panel, "b", new Vector2(200, 200));
        hidden.Node.SetActive(false);
        ui.Settle();

        // 600 inner, 300 taken: 100 above, between and below.
        Assert.Equal((100f, 150f, 400f, 100f), FromTopLeft(a));
        // Padding 50, gap 100, the first child's 100 and another gap of 100 make 350. Across, (600
        // - 200) / 2 gives 200.
        Assert.Equal((200f, 350f, 200f, 200f), FromTopLeft(b));

        hidden.Node.SetActive(true);
        ui.Settle();
        // 600 taken of 600: they touch, from the padding down.
        Assert.Equal((100f, 50f, 400f, 100f), FromTopLeft(a));
        Assert.Equal((200f, 450f, 200f, 200f), FromTopLeft(b));

        b.SizeDelta = new Vector2(200, 300);
        ui.Settle();
        // 700 taken of 600: the column overflows 50 above and 50 below.
        Assert.Equal((100f, 0f, 400f, 100f), FromTopLeft(a));
        Assert.Equal((200f, 400f, 200f, 300f), FromTopLeft(b));
    }

    [Fact]
    public void AGridFillsRowsFromTheTopLeftAndLeavesInactiveChildrenOut()
    {
        using var ui = new UiScene();
        // Exactly three columns fit: three cells of 100 and two gaps of 20.
        var panel = ui.Box("Panel", new Vector2(540, 960), new Vector2(340, 400));
        var grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 80);
        grid.CellSpacing = new Vector2(20, 10);
        // The children's own size of one by one does not matter, as the grid gives each the cell
        // size.
        var cells = Enumerable.Range(0, 5).Select(i => Child(panel, $"cell {i}", Vector2.One)).ToList();
        cells[1].Node.SetActive(false);
        ui.Settle();

        Assert.Equal((0f, 0f, 100f, 80f), FromTopLeft(cells[0]));
        // The inactive cell 1 leaves no hole: cell 2 takes the second column, and cell 4 starts
        // the second row at 80 + 10 = 90.
        Assert.Equal((120f, 0f, 100f, 80f), FromTopLeft(cells[2]));
        Assert.Equal((240f, 0f, 100f, 80f), FromTopLeft(cells[3]));
        Assert.Equal((0f, 90f, 100f, 80f), FromTopLeft(cells[4]));
    }

    [Fact]
    public void AFitterSizesAColumnToItsChildrenAndALabelToItsText()
    {
        using var ui = new UiScene();
        // The starting size of 10 by 10 fits nothing, so a right result can come only from the
        // fitter.
        var panel = ui.Box("Panel", new Vector2(540, 960), new Vector2(10, 10));
        var column = panel.AddComponent<ColumnLayout>();
        column.Padding = Padding.All(10);
        column.Spacing = 5;
        panel.AddComponent<ContentSizeFitter>(f => (f.HorizontalFit, f.VerticalFit) = (FitMode.PreferredSize, FitMode.PreferredSize));
        Child(panel, "a", new Vector2(300, 100));
        var text = new Node("Text", panel);
        text.AddComponent<UiRect>();
        var label = text.AddComponent<Label>();
        label.Text = "Hello";
        label.FontSize = 60;
        ui.Settle();

        // Measured at unlimited width, so the text does not wrap and this is its natural size.
        var preferred = label.LayoutSize(float.PositiveInfinity).Preferred;
        // The text must be narrower than the 300 of its sibling, or the width expected below, 300
        // plus two paddings of 10, would not hold.
        Assert.InRange(preferred.X, 100, 290);
        var size = panel.GetComponent<UiRect>()!.Size;
        Assert.Equal(new Vector2(320, 20 + 100 + 5 + preferred.Y), size);
        // The text node was given no size, so the column takes it from the label's preferred size.
        Assert.Equal(preferred, label.Rect.Size);
    }

    [Fact]
    public void MovingANodeMovesItsAnchoredPositionAndAParentResizeKeepsIt()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", new Vector2(540, 960), new Vector2(400, 400));
        var child = Child(panel, "badge", new Vector2(50, 50));
        // Both anchors on the parent's upper right corner: the child keeps its size and its
        // position counts from there.
        child.AnchorMin = child.AnchorMax = Vector2.One;
        ui.Settle();

        child.Node.LocalPosition += new Vector3(-30, -40, 0);
        ui.Settle();
        // The child began at the anchor itself, so the node's move is taken over whole as the
        // anchored position instead of being undone by the next layout.
        Assert.Equal(new Vector2(-30, -40), child.AnchoredPosition);

        panel.GetComponent<UiRect>()!.SizeDelta = new Vector2(600, 600);
        ui.Settle();
        // The wider parent's corner is at (840, 1260), and the kept offset puts the child at (810,
        // 1220).
        Assert.Equal(new Vector2(540 + 300 - 30, 960 + 300 - 40), child.WorldBounds.Center);
    }

    [Fact]
    public void ARestingInterfaceIsLaidOutEveryFrameWithoutAllocating()
    {
        using var ui = new UiScene();
        var panel = ui.Box("Panel", new Vector2(540, 960), new Vector2(10, 10));
        panel.AddComponent<ColumnLayout>().Spacing = 5;
        panel.AddComponent<ContentSizeFitter>(f => (f.HorizontalFit, f.VerticalFit) = (FitMode.PreferredSize, FitMode.PreferredSize));
        // Rows nested in a fitted column, each with an image and a label, make every frame pass
        // through several kinds of layout.
        for (var i = 0; i < 4; i++)
        {
            var row = Child(panel, $"row {i}", new Vector2(300, 60));
            row.Node.AddComponent<RowLayout>();
            Child(row.Node, "icon", new Vector2(60, 60)).Node.AddComponent<Image>();
            var text = new Node("Text", row.Node);
            text.AddComponent<UiRect>();
            text.AddComponent<Label>().Text = $"Line {i}";
        }
        // Lets the tree come to rest first, so that building it and laying it out for the first
        // time are not counted.
        ui.Settle(60);
        var size = panel.GetComponent<UiRect>()!.Size;

        // Three stretches, and only the first may spend anything: a cold process may still spend a once-only
        // few bytes there (the runtime's own warming of the code), while a layout that allocates, every frame
        // or every few hundred, does so again in the two after it.
        var allocated = new long[3];
        for (var stretch = 0; stretch < allocated.Length; stretch++)
        {
            // Counts this thread's allocations only, so work on other threads does not disturb the
            // figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Settle(300);
            allocated[stretch] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(allocated[1] == 0 && allocated[2] == 0, $"bytes allocated in stretches of 300 frames: {string.Join(", ", allocated)}");
        Assert.Equal(size, panel.GetComponent<UiRect>()!.Size);
        // Four rows of 60 and three gaps of 5 make 255. This rules out a layout that allocates
        // nothing because it does nothing.
        Assert.True(size.Y >= 4 * 60 + 3 * 5, $"the column is {size.Y} high");
    }
}
