using System.Collections;
using Motor;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>A banner of the level's goals that closes itself.</summary>
public sealed class LevelGoalsPopup : Popup
{
    public const float ShownSeconds = 2.4f;

    public Node? goalGroup;
    public Node? goalPrefab;
    public Node? scoreGoalGroup;
    public Label? scoreGoalAmountText;
    public Node? scoreGoalOnlyItem;
    public Label? scoreGoalOnlyItemText;

    protected override void Start() => StartRoutine(CloseLater());

    IEnumerator CloseLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        Close();
    }
}
