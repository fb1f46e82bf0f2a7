namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Whether the piece counts toward an unfinished goal; the goal lists are rebuilt first when asked.</summary>
    public bool IsGoalTile(Tile? tile, bool updateActiveGoals)
    {
        if (tile is null) return false;
        if (updateActiveGoals) UpdateActiveGoals();
        return tile switch
        {
            Candy candy => candyGoals.Contains(candy.color),
            SpecialBlock block => specialBlockGoals.Contains(block.Type),
            Element element => elementGoals.Contains(element.Type),
            MovingGoal movingGoal => movingGoalGoals.Contains(movingGoal.Type),
            _ => false,
        };
    }

    /// <summary>Lists the kinds of the unfinished goals, once per goal, in the level's goal order.</summary>
    public void UpdateActiveGoals()
    {
        candyGoals.Clear();
        specialBlockGoals.Clear();
        elementGoals.Clear();
        movingGoalGoals.Clear();
        foreach (var goal in Level?.goals ?? [])
        {
            if (goal.IsComplete(GameState)) continue;
            switch (goal)
            {
                case CollectCandyGoal candy: candyGoals.Add(candy.candyType); break;
                case CollectSpecialBlockGoal block: specialBlockGoals.Add(block.specialBlockType); break;
                case CollectElementGoal element: elementGoals.Add(element.elementType); break;
                case CollectMovingGoal movingGoal: movingGoalGoals.Add(movingGoal.movingGoalType); break;
            }
        }
    }

    public CollectSpecialBlockGoal? GetGoal(SpecialBlockType type) =>
        Level?.goals?.OfType<CollectSpecialBlockGoal>().FirstOrDefault(g => g.specialBlockType == type);

    public CollectMovingGoal? GetGoal(MovingGoalType type) =>
        Level?.goals?.OfType<CollectMovingGoal>().FirstOrDefault(g => g.movingGoalType == type);

    public bool LevelHasElementGoal() => Level?.goals?.Exists(g => g is CollectElementGoal && !g.IsComplete(GameState)) == true;

    public int GetGoalsCountInRowOrColumn(int x, int y, bool row, bool column) => GetDamageGroupInRowOrColumn(x, y, row, column).Count;

    /// <summary>The goal pieces of row y (when row) or else of column x, in cell order; an overlay goal under a piece counts too.</summary>
    public List<Tile> GetDamageGroupInRowOrColumn(int x, int y, bool row, bool column)
    {
        var found = new List<Tile>();
        if (!row && !column) return found;
        var count = row ? Width : Height;
        var overlayGoal = LevelHasElementGoal();
        for (var i = 0; i < count; i++)
        {
            var (cx, cy) = row ? (i, y) : (x, i);
            if (GetTileOrElementOnTop(cx, cy) is not { } top) continue;
            if (IsGoalTile(top, false)) found.Add(top);
            else if (overlayGoal && GetElementUnder(cx, cy) is { } under && IsGoalTile(under, false)) found.Add(under);
        }
        return found;
    }
}
