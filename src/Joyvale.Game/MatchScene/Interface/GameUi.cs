using System.Numerics;
using Joyvale.Source.Scenes;
using Joyvale.Source.UI;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Match3;

/// <summary>
/// The match scene's heads-up display: the limit (moves or time left), the level number, one goal
/// widget per goal of the level, the bonus-tickets widget and the tickets display that replaces the
/// limit at the end of a won level. It also names the widget a collected piece flies to.
/// </summary>
public sealed class GameUi : Component
{
    /// <summary>The size of the limit's value on a time level, where it shows minutes and seconds.</summary>
    public const float TimeLimitFontSize = 200;

    public GoalGroupList[] goalGroups = [];
    public GameScene? gameScene;
    public Node[] limitObjects = [];
    public Label? limitTitleText;
    public Label? limitText;
    public Node[] postMatchEnergyGroup = [];
    public Label? postMatchEnergyText;
    public Label? levelNumberText;
    public Canvas? goalLayerOverride;
    public GoalUiElement? bonusTicketsGoal;
    public GoalGroupList? currentGoalGroup;
    public GameBoard? gameBoard;
    public readonly Dictionary<Goal, GoalUiElement> CachedGoalObjectsUI = [];

    public void SetLimitType(LimitType type)
    {
        if (limitTitleText is not null) limitTitleText.Text = Localizer.Localize(type == LimitType.Moves ? "match_limit_moves" : "match_limit_time").Text;
        if (type == LimitType.Time && limitText is not null) limitText.Style = limitText.Style with { FontSize = TimeLimitFontSize };
    }

    public void SetLimit(int amount) => SetLimit(amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetLimit(string text)
    {
        if (limitText is not null) limitText.Text = text;
    }

    public Vector3 LimitTextPos() => limitText?.Node.Position ?? Vector3.Zero;

    public void TogglePostMatchEnergyUI(bool on, int startValue)
    {
        foreach (var node in limitObjects) node.SetActive(!on);
        foreach (var node in postMatchEnergyGroup) node.SetActive(on);
        SetPostMatchEnergyValue(startValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SetPostMatchEnergyValue(string text)
    {
        if (postMatchEnergyText is not null) postMatchEnergyText.Text = text;
    }

    public void SetLevelText(string level)
    {
        if (levelNumberText is not null) levelNumberText.Text = Localizer.Localize("level_number", level).ToUpper().Text;
    }

    /// <summary>Shows the layout made for this many goals and binds one widget to each goal's counter.</summary>
    public void SetGoals(GameBoard board, List<Goal> goals)
    {
        CachedGoalObjectsUI.Clear();
        gameBoard = board;
        foreach (var group in goalGroups)
        {
            var fits = group.GoalElements.Count == goals.Count;
            group.Parent?.SetActive(fits);
            if (fits) currentGoalGroup = group;
        }
        if (currentGoalGroup is { } current) Bind(board, goals, current);
        ToggleGoalUIOverride(false);
    }

    void Bind(GameBoard board, List<Goal> goals, GoalGroupList group)
    {
        // A level with more goals than the layout has widgets keeps its goals without widgets.
        if (goals.Count > group.GoalElements.Count) return;
        for (var i = 0; i < goals.Count; i++)
        {
            var goal = goals[i];
            var widget = group.GoalElements[i];
            widget.Fill(goal, board, GoalUiElement.GoalUiDisplayType.ShowGoalAmountRemaining);
            widget.ClearTicks();
            CachedGoalObjectsUI[goal] = widget;
            Subscribe(board, goal, widget);
        }
    }

    static void Subscribe(GameBoard board, Goal goal, GoalUiElement widget)
    {
        var state = board.GameState;
        switch (goal)
        {
            case CollectCandyGoal: state.OnCandyChanged += _ => widget.UpdateGoalData(board.GameState); break;
            case CollectElementGoal: state.OnElementChanged += _ => widget.UpdateGoalData(board.GameState); break;
            case CollectSpecialBlockGoal: state.OnSpecialBlockChanged += _ => widget.UpdateGoalData(board.GameState); break;
            case CollectMovingGoal: state.OnMovingGoalChanged += _ => widget.UpdateGoalData(board.GameState); break;
        }
    }

    /// <summary>Lifts the goal display above the popups, onto their layer, or puts it back in the top bar.</summary>
    public void ToggleGoalUIOverride(bool enable)
    {
        if (goalLayerOverride is null) return;
        goalLayerOverride.OverrideSorting = true;
        goalLayerOverride.SortingLayer = enable ? GameSceneTemplate.PopupLayer : GameSceneTemplate.HudLayer;
        goalLayerOverride.SortingOrder = enable ? LayerConstants.GoalUIAbovePopups : LayerConstants.TopBar;
    }

    public GoalUiElement? GetCandyGoalUiObject(CandyColor color) =>
        Find(goal => goal is CollectCandyGoal candy && candy.candyType == color);

    public GoalUiElement? GetSpecialBlockGoal(SpecialBlockType type) =>
        Find(goal => goal is CollectSpecialBlockGoal block && block.specialBlockType == type);

    public GoalUiElement? GetMovingGoalUiObject(MovingGoalType type) =>
        Find(goal => goal is CollectMovingGoal moving && moving.movingGoalType == type);

    public GoalUiElement? GetBonusTicketsGoalUiObject() => bonusTicketsGoal;

    GoalUiElement? Find(Func<Goal, bool> match)
    {
        foreach (var (goal, widget) in CachedGoalObjectsUI)
            if (match(goal)) return widget;
        return null;
    }
}
