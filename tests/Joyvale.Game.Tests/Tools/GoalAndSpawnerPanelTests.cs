/*
 * Tests the goal rows and the spawner panel by calling the methods behind their controls instead
 * of clicking. Fresh supplies a bench with a new default level, and OpenPanel opens the panel on
 * one of its spawners. A test sets a row's text first and then calls the matching handler, which
 * reads that text, corrects it and writes it to the level. The checks then compare the goals,
 * items or queue of the level with what the row shows.
 */
using Joyvale.Source.Match3;
using Joyvale.Tools.Editor;
using BrushType = Joyvale.Tools.Editor.LevelEditorDeluxe.BrushType;

namespace Joyvale.Game.Tests.Tools;

public sealed class GoalAndSpawnerPanelTests
{
    /// <summary>
    /// The name is set before CreateNewLevel because the new level is made under it. The caller
    /// owns the returned bench and has to dispose it.
    /// </summary>
    static EditorBench Fresh()
    {
        var bench = new EditorBench("12");
        bench.Host.Do(() =>
        {
            bench.Editor.LoadLevel("12");
            bench.Editor.LevelNumberText = "g";
            bench.Editor.CreateNewLevel();
        });
        return bench;
    }

    /// <summary>Opens the spawner panel on the spawner over (0, 10) of the default level.</summary>
    static LevelEditorSpawnerMenu OpenPanel(EditorBench bench)
    {
        // Brush type and detail come before the click, because OnBoardClicked acts with whatever
        // brush is current.
        bench.Host.Do(() =>
        {
            bench.Editor.SelectBrushType((int)BrushType.Spawner);
            bench.Editor.SelectBrushDetail((int)SpawnerBrushType.Paint);
            bench.Editor.OnBoardClicked(0, 10);
        });
        Assert.True(bench.Editor.SpawnerMenuOpen);
        return bench.Editor.SpawnerMenu;
    }

    [Fact]
    public void GoalsRangeFromOneToFiveAndAKindChangeStartsAFreshGoal()
    {
        using var bench = Fresh();
        var editor = bench.Editor;
        bench.Host.Do(() =>
        {
            // The level starts with one goal, so four presses fill the five rows and the last two
            // add nothing.
            for (var i = 0; i < 6; i++) editor.OnAddObjectivePressed();
        });
        Assert.Equal(5, editor.CurrentLevel!.goals!.Count);
        Assert.All(editor.Objectives.ObjectiveObjects, r => Assert.True(r.Shown));

        var row = editor.Objectives.ObjectiveObjects[2];
        bench.Host.Do(() =>
        {
            // Changing the kind puts a new goal object in the list, which is why the goal is
            // fetched only after this block.
            row.SelectKind(1);
            row.AmountText = "0";
            row.OnAmountChanged();
            row.PriorityText = "-4";
            row.OnPriorityChanged();
        });
        var goal = Assert.IsType<CollectElementGoal>(editor.CurrentLevel.goals[2]);
        // The typed 0 is raised to the lowest amount, 1, and the typed -4 to the lowest priority,
        // 0.
        Assert.Equal((ElementType.Grass, 1, 0), (goal.elementType, goal.amount, goal.priority));
        bench.Host.Do(() => row.SelectDetail(3));
        Assert.Equal(ElementType.Sand, goal.elementType);
        bench.Host.Do(() => row.SelectDetail(0));
        Assert.Equal(ElementType.Grass, goal.elementType);

        // Sand shows as detail 3 when the row is filled again.
        goal.elementType = ElementType.Sand;
        bench.Host.Do(() => editor.Objectives.Fill(editor.CurrentLevel.goals));
        // DetailValue(1) reads the detail list that belongs to kind 1, the kind this row shows.
        Assert.Equal((1, 3), (row.KindValue, row.DetailValue(1)));

        bench.Host.Do(() =>
        {
            // Goes from the last row up, so that a removal does not shift rows still to be
            // visited. The last goal cannot be deleted, neither by this loop nor by the extra call
            // after it.
            foreach (var r in editor.Objectives.ObjectiveObjects.Reverse()) r.DeleteObjective();
            editor.Objectives.ObjectiveObjects[0].DeleteObjective();
        });
        Assert.Single(editor.CurrentLevel.goals);
        Assert.Equal([true, false, false, false, false], editor.Objectives.ObjectiveObjects.Select(r => r.Shown));

        bench.Host.Do(() =>
        {
            var amount = editor.Objectives.ObjectiveObjects[0];
            amount.AmountText = "many";
            amount.OnAmountChanged();
        });
        bench.Host.ExpectError("Couldn't fill objectives!");
        // One goal and five more make six, one above the number of rows, so Fill reports an error
        // and the second row is not shown.
        editor.CurrentLevel.goals.AddRange(Enumerable.Range(0, 5).Select(_ => LevelEditorObjective.NewGoal(3)));
        bench.Host.Do(() => editor.Objectives.Fill(editor.CurrentLevel.goals));
        Assert.False(editor.Objectives.ObjectiveObjects[1].Shown);
    }

    [Fact]
    public void ItemsShareTheChanceAndATypedChanceFitsWhatTheOthersLeave()
    {
        using var bench = Fresh();
        var menu = OpenPanel(bench);
        var items = menu.Spawner!.Items!;
        // Adding an item shares the chance out equally again, rounded to two places: two items get
        // 0.5 each, three get 0.33 each and so add up to 0.99.
        bench.Host.Do(menu.AddSpawnerItem);
        Assert.Equal([0.5f, 0.5f], items.Select(i => i.Chance));
        bench.Host.Do(menu.AddSpawnerItem);
        Assert.Equal([0.33f, 0.33f, 0.33f], items.Select(i => i.Chance));
        for (var i = 0; i < 6; i++) bench.Host.Do(menu.AddSpawnerItem);
        // Three items and six more presses must leave exactly ItemRows items.
        Assert.Equal(LevelEditorSpawnerMenu.ItemRows, items.Count);

        // The list is changed directly here, so Fill has to run before the rows show the two
        // remaining items.
        items.RemoveRange(2, items.Count - 2);
        items[0].Chance = 0.5f;
        items[1].Chance = 0.3f;
        bench.Host.Do(() => menu.Fill(-1));
        var second = menu.SpawnerItems[1];
        Assert.Equal("30%", second.ChanceText);
        // The first item holds 0.5, so the second can have at most 0.5 and a typed 70 is cut to
        // that. The percent sign and spaces around the number are ignored; a negative number or a
        // word gives 0.
        foreach (var (typed, expected) in new[] { ("40", 0.4f), ("70", 0.5f), ("40%", 0.4f), (" 25 % ", 0.25f), ("-10", 0f), ("none", 0f) })
        {
            bench.Host.Do(() =>
            {
                second.ChanceText = typed;
                second.OnSpawnChanceChanged();
            });
            Assert.Equal(expected, items[1].Chance);
        }

        // A type change resets that item to 1; the others then sum above 1 and a typed chance stays at 0.
        bench.Host.Do(() => menu.SpawnerItems[0].SelectType(1));
        Assert.Equal((1, 1f, 0f), (items[0].Type, items[0].Chance, items[1].Chance));
        // Sets a value other than 0 by hand, so that the 0 checked below must come from the
        // handler: the first item holds 1 and leaves nothing for the typed 30.
        items[1].Chance = 0.5f;
        bench.Host.Do(() =>
        {
            second.ChanceText = "30";
            second.OnSpawnChanceChanged();
        });
        Assert.Equal(0f, items[1].Chance);
        Assert.Equal("0%", second.ChanceText);
    }

    /// <summary>
    /// One eighth is exactly 0.125, a tie between 0.12 and 0.13, and goes to the even digit, 0.12.
    /// One half and one third involve no tie.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.33f)]
    [InlineData(8, 0.12f)]
    public void SharesRoundHalfToEven(int items, float share) => Assert.Equal(share, LevelEditorSpawnerMenu.Round(1f / items, 2));

    [Fact]
    public void TheMaximumIsAtLeastOneOrSwitchedOff()
    {
        using var bench = Fresh();
        var menu = OpenPanel(bench);
        var row = menu.SpawnerItems[0];
        Assert.False(row.MaxShown);
        bench.Host.Do(() =>
        {
            row.ToggleMaxAmount(true);
            row.MaxText = "0";
            row.OnMaxAmountChanged();
        });
        // Both the stored maximum and the text in the field are corrected from 0 to 1.
        Assert.Equal((1, "1", true), (row.itemData!.Max, row.MaxText, row.MaxShown));
        bench.Host.Do(() => row.ToggleMaxAmount(false));
        // Switching the maximum off stores -1, the value that means no limit.
        Assert.Equal((-1, false), (row.itemData.Max, row.MaxShown));
    }

    [Fact]
    public void AQueueSlotIsPaintedOnTheSecondClickAndCanBeRemoved()
    {
        using var bench = Fresh();
        var menu = OpenPanel(bench);
        var queue = menu.Spawner!.Queue!;
        bench.Host.Do(() =>
        {
            // Type 1 is the power-up brush; its detail is a PowerupType.
            bench.Editor.SelectBrushType(1);
            bench.Editor.SelectBrushDetail((int)PowerupType.TNT);
            menu.QueuePool[3].OnPointerDown();
        });
        Assert.Empty(queue);
        // The queue has no gaps: painting slot 3 while it is empty adds the item at index 0, so
        // slot 0 shows it and slot 1 stays blank.
        bench.Host.Do(() => menu.QueuePool[3].OnPointerDown());
        Assert.Equal(PowerupType.TNT, Assert.IsType<PowerupTile>(Assert.Single(queue)).type);
        Assert.NotNull(menu.QueuePool[0].SpriteName);
        Assert.True(menu.QueuePool[0].RemoveShown);
        Assert.Null(menu.QueuePool[1].SpriteName);

        // Painting a slot that is already filled replaces its item, so the queue still holds one.
        bench.Host.Do(() =>
        {
            bench.Editor.SelectBrushType(0);
            bench.Editor.SelectBrushDetail((int)CandyType.GreenCandy);
            menu.QueuePool[0].OnPointerDown();
            menu.QueuePool[0].OnPointerDown();
        });
        Assert.Equal(CandyType.GreenCandy, Assert.IsType<CandyTile>(Assert.Single(queue)).type);
        bench.Host.Do(() => menu.QueuePool[0].Remove());
        Assert.Empty(queue);
        Assert.True(bench.Editor.IsDirty);
    }
}
