using Motor;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>A banner of the level's goals that closes itself.</summary>
public sealed class LevelGoalsPopup : Popup
{
    public Node? goalGroup;
    public Node? goalPrefab;
    public Node? scoreGoalGroup;
    public Label? scoreGoalAmountText;
    public Node? scoreGoalOnlyItem;
    public Label? scoreGoalOnlyItemText;
}
