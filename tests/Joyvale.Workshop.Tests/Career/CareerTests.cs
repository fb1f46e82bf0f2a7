using Joyvale.Workshop.Career;

namespace Joyvale.Workshop.Tests.Career;

public class CareerTests
{
    /// <summary>
    /// From an empty folder the career gets through the park's first-run tutorial and the first level by
    /// taps alone, and every level it wins moves the game on and pays for itself in tickets.
    /// </summary>
    [Fact]
    public void A_new_player_wins_the_first_levels_through_the_pointer_alone()
    {
        using var game = new CareerGame(seed: 3);
        game.Play(toLevel: 1);

        var won = game.Levels.Where(l => l.Won).Select(l => l.Level).ToList();
        Assert.Equal([1], won);
        Assert.All(game.Levels, l => Assert.Equal(0, l.TicketWaits));
        Assert.True(game.Levels[^1].SectionBuilt > 0, "nothing was built in the first section");
        Assert.Empty(game.Errors);

        var svg = EconomyPlot.Svg(game.Levels, "test");
        Assert.Contains("<polyline", svg);
        Assert.Contains(game.Levels[^1].SectionName, svg);
    }
}
