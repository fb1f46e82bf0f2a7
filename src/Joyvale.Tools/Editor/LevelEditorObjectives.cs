using System.Globalization;
using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Tools.Editor;

/// <summary>The goal rows: up to five, each showing the goal at its <see cref="LevelEditorObjective.GoalID"/>.</summary>
public sealed class LevelEditorObjectivesGroup
{
    public const int MaxGoals = 5;

    public LevelEditorObjective[] ObjectiveObjects { get; }

    public LevelEditorObjectivesGroup(LevelEditorDeluxe editor)
    {
        ObjectiveObjects = [.. Enumerable.Range(0, MaxGoals).Select(i => new LevelEditorObjective { GoalID = i })];
        for (var i = 0; i < ObjectiveObjects.Length; i++) ObjectiveObjects[i].Init(editor, this, i);
    }

    public void Fill(List<Goal>? goals)
    {
        goals ??= [];
        if (goals.Count > MaxGoals)
        {
            Log.Error("Couldn't fill objectives! The developer only allowed 5! What a mad man!");
            return;
        }
        foreach (var row in ObjectiveObjects)
        {
            if (row.GoalID >= 0 && row.GoalID < goals.Count) row.Fill(goals[row.GoalID]);
            else row.Shown = false;
        }
    }
}

/// <summary>
/// One goal row: a kind (candy, overlay, special block, moving goal), the exact kind, an amount and a
/// priority, all written straight into the edited level's goal at <see cref="GoalID"/>.
/// </summary>
public sealed class LevelEditorObjective
{
    public static readonly IReadOnlyList<string> KindOptions = ["Candy", "Element", "Special Block", "Moving Goal"];

    /// <summary>The detail options of each kind; the element list starts at Grass.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> DetailOptions =
    [
        Enum.GetNames<CandyColor>()[..5],
        Enum.GetNames<ElementType>()[1..],
        Enum.GetNames<SpecialBlockType>(),
        Enum.GetNames<MovingGoalType>(),
    ];

    LevelEditorDeluxe editor = null!;
    readonly int[] detailValues = new int[4];

    public int GoalID = -1;
    public int containerID = -1;

    public LevelEditorObjectivesGroup Group { get; private set; } = null!;

    public bool Shown { get; set; }

    public int KindValue { get; private set; }

    public string AmountText { get; set; } = "";

    public string PriorityText { get; set; } = "";

    public int DetailValue(int kind) => detailValues[kind];

    public void Init(LevelEditorDeluxe owner, LevelEditorObjectivesGroup group, int position)
    {
        editor = owner;
        Group = group;
        containerID = position;
    }

    public void Fill(Goal goal)
    {
        Shown = true;
        PriorityText = Text(goal.priority);
        if (goal is AmountGoal amount) AmountText = Text(amount.amount);
        var kind = KindOf(goal);
        if (kind >= 0) KindValue = kind;
        detailValues[KindValue] = kind >= 0 ? DetailOf(goal) : 0;
        containerID = kind >= 0 ? kind : KindValue;
    }

    /// <summary>The kind list changed: a new goal of that kind with default values replaces the row's goal.</summary>
    public void SelectKind(int kind)
    {
        if (kind is < 0 or > 3) return;
        KindValue = kind;
        OnObjectiveTypeChanged();
    }

    public void SelectDetail(int value)
    {
        detailValues[KindValue] = Math.Clamp(value, 0, DetailOptions[KindValue].Count - 1);
        OnGoalDetailChanged();
    }

    public void OnObjectiveTypeChanged()
    {
        if (editor.CurrentLevel is not { goals: { } goals } || GoalID < 0 || GoalID >= goals.Count) return;
        var kind = KindValue;
        if (kind is < 0 or > 3) return;
        if (kind == containerID && editor.UnsavedLevel?.goals is { } saved && GoalID < saved.Count)
        {
            kind = KindOf(saved[GoalID]);
            if (kind < 0) return;
        }
        var goal = NewGoal(kind);
        goals[GoalID] = goal;
        AmountText = Text(goal.amount);
        PriorityText = Text(goal.priority);
        detailValues[KindValue] = DetailOf(goal);
        editor.CheckIsDirty();
    }

    public void OnGoalDetailChanged()
    {
        if (Goal() is not { } goal) return;
        var v = detailValues[KindValue];
        switch (goal)
        {
            case CollectCandyGoal candy when KindValue == 0:
                candy.candyType = (CandyColor)v;
                break;
            case CollectElementGoal element when KindValue == 1:
                element.elementType = (ElementType)(v + 1);
                break;
            case CollectSpecialBlockGoal block when KindValue == 2:
                block.specialBlockType = (SpecialBlockType)v;
                break;
            case CollectMovingGoal moving when KindValue == 3:
                moving.movingGoalType = (MovingGoalType)v;
                break;
        }
        editor.CheckIsDirty();
    }

    public void OnAmountChanged()
    {
        if (Goal() is not { } goal) return;
        if (!int.TryParse(AmountText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            Log.Warning("Warning! Amount Value must be a non-zero number.");
            return;
        }
        if (goal is AmountGoal amount)
        {
            amount.amount = value < 2 ? 1 : value;
            AmountText = Text(amount.amount);
        }
        editor.CheckIsDirty();
    }

    public void OnPriorityChanged()
    {
        if (Goal() is not { } goal) return;
        if (!int.TryParse(PriorityText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            Log.Warning("Warning! Priority Value must be a number.");
            return;
        }
        goal.priority = Math.Max(0, value);
        PriorityText = Text(goal.priority);
        editor.CheckIsDirty();
    }

    public void DeleteObjective()
    {
        if (editor.CurrentLevel is not { goals: { Count: > 1 } goals } || GoalID < 0 || GoalID >= goals.Count) return;
        goals.RemoveAt(GoalID);
        Group.Fill(goals);
        editor.CheckIsDirty();
    }

    Goal? Goal() => editor.CurrentLevel?.goals is { } goals && GoalID >= 0 && GoalID < goals.Count ? goals[GoalID] : null;

    /// <summary>The row's kind index of a goal, or -1 for a kind the rows do not edit.</summary>
    public static int KindOf(Goal goal) => goal switch
    {
        CollectCandyGoal => 0,
        CollectElementGoal => 1,
        CollectSpecialBlockGoal => 2,
        CollectMovingGoal => 3,
        _ => -1,
    };

    static int DetailOf(Goal goal) => goal switch
    {
        CollectCandyGoal candy => (int)candy.candyType,
        CollectElementGoal element => (int)element.elementType - 1,
        CollectSpecialBlockGoal block => (int)block.specialBlockType,
        CollectMovingGoal moving => (int)moving.movingGoalType,
        _ => 0,
    };

    public static AmountGoal NewGoal(int kind) => kind switch
    {
        1 => new CollectElementGoal { elementType = ElementType.Grass, amount = 1, priority = 0 },
        2 => new CollectSpecialBlockGoal { specialBlockType = SpecialBlockType.Crate, amount = 1, priority = 0 },
        3 => new CollectMovingGoal { movingGoalType = MovingGoalType.Snowcone, amount = 1, priority = 0 },
        _ => new CollectCandyGoal { candyType = CandyColor.Blue, amount = 1, priority = 0 },
    };

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
