using Joyvale.Source.UI;
using Motor;

namespace Joyvale.Source.Match3;

/// <summary>One prepared layout of the goal display: the object that holds it and its widgets in goal order.</summary>
public sealed class GoalGroupList
{
    public Node? Parent;
    public List<GoalUiElement> GoalElements = [];
}
