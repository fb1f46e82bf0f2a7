using System.Collections;
using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Source.UI;
using Motor;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>A banner of the level's goals that closes itself.</summary>
public sealed class LevelGoalsPopup : Popup
{
    public const float ShownSeconds = 2.4f;

    /// <summary>The banner's widgets are the top bar's, drawn larger.</summary>
    public const float WidgetScale = 1.6f;

    public Node? goalGroup;
    public Node? goalPrefab;
    public Node? scoreGoalGroup;
    public Label? scoreGoalAmountText;
    public Node? scoreGoalOnlyItem;
    public Label? scoreGoalOnlyItemText;

    protected override void Start()
    {
        ShowGoals();
        StartRoutine(CloseLater());
    }

    /// <summary>Over a level, one widget per goal with the amount the goal asks for.</summary>
    void ShowGoals()
    {
        if (goalGroup is null || (parentScene ?? GetComponentInParent<BaseScene>()) is not GameScene { gameBoard: { Level.goals: { } goals } board }) return;
        foreach (var goal in goals)
        {
            var widget = GoalDisplayTemplate.Widget(goalGroup, "Goal", Vector2.Zero, true);
            widget.Node.LocalScale = new Vector3(WidgetScale, WidgetScale, 1);
            widget.Fill(goal, board, GoalUiElement.GoalUiDisplayType.ShowGoalAmount);
        }
    }

    IEnumerator CloseLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        Close();
    }
}
