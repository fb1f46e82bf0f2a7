/*
 * Builds the summary by appending settings, cells, goals, colours and boosters in turn, with
 * AppendCell choosing the text for each cell. Missing tile and goal lists count as empty. Reading
 * AvailableColors and AvailableBoosters stores defaults into a level that lacks them, so even
 * logging a level can change its fields.
 */
using System.Text;

namespace Joyvale.Source.Match3;

public partial class Level
{
    /// <summary>A one-line summary for logs and the level editor.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append($"ID: {id}, Width: {width}, Height: {height}, Tiles: {tiles?.Count ?? 0}, ");
        foreach (var cell in tiles ?? [])
        {
            AppendCell(text, cell);
        }
        text.Append($"LimitType: {limitType}, Limit: {limit}, LevelDifficulty: {levelDifficulty}, Goals: ");
        foreach (var goal in goals ?? [])
        {
            text.Append($"{goal} - {goal.priority}.");
        }
        text.Append($"availableColors: {AvailableColors.Count} ");
        foreach (var color in AvailableColors)
        {
            text.Append($"{color}.");
        }
        text.Append("availableBoosters: ");
        foreach (var (booster, allowed) in AvailableBoosters)
        {
            text.Append($"{booster}-{allowed}.");
        }
        return text.ToString();
    }

    static void AppendCell(StringBuilder text, LevelTile? cell)
    {
        var kind = cell switch
        {
            CandyTile candy => candy.type.ToString(),
            PowerupTile powerup => powerup.type.ToString(),
            SpecialBlockTile block => block.type.ToString(),
            MovingGoalLevelTile movingGoal => movingGoal.type.ToString(),
            _ => null,
        };
        // Null cells and kinds outside the switch add no name; the health below is tested
        // separately, so a cell can add its health alone.
        if (kind is not null) text.Append(cell!.GetType().FullName).Append(' ').Append(kind);
        if (cell is LevelTileWithHealth withHealth) text.Append(' ').Append(withHealth.startHP);
    }
}
