/*
 * Lays out the goals banner as three boxes in the same spot on the dialog's window, of which the
 * goals row alone starts visible. The row is left empty here; LevelGoalsPopup fills it with one
 * widget per goal when it starts, and closes itself later.
 */
using System.Numerics;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>The level's goals as a banner across the board, gone by itself after a moment.</summary>
public static class LevelGoalsPopupTemplate
{
    public static readonly Template<LevelGoalsPopup> Template = new("LevelGoalsPopup", Build);

    static LevelGoalsPopup Build()
    {
        var dialog = Dialog.Titled("m3_level_goals", new Vector2(960, 620));
        var popup = new LevelGoalsPopup();
        dialog.Attach(popup);
        var window = Window(popup);
        var goals = Kit.Box(window, "Goals", new Vector2(0, -20), new Vector2(820, 240));
        // Widgets are enlarged through LocalScale, which the row does not count in their width, so
        // the spacing adds the growth: a width of 100 at scale 1.6 gives 40 + 60, leaving 40
        // visible.
        goals.AddComponent<RowLayout>(r => { r.Spacing = 40 + GoalDisplayTemplate.WidgetSize.X * (LevelGoalsPopup.WidgetScale - 1); r.ChildAlignment = UiAlignment.MiddleCenter; r.ControlChildWidth = false; r.ControlChildHeight = false; });
        popup.goalGroup = goals;
        var score = Kit.Box(window, "Score", new Vector2(0, -20), new Vector2(820, 240));
        popup.scoreGoalGroup = score;
        popup.scoreGoalAmountText = Line(score, "Amount", "", Number, Vector2.Zero, new Vector2(600, 120));
        // Hidden because it would overlap the goals row.
        score.SetActive(false);
        var single = Kit.Box(window, "Single", new Vector2(0, -20), new Vector2(820, 240));
        popup.scoreGoalOnlyItem = single;
        popup.scoreGoalOnlyItemText = Line(single, "Text", "", Theme.Body, Vector2.Zero, new Vector2(700, 160));
        single.SetActive(false);
        return popup;
    }
}
