using Joyvale.Window.Tests.Runner;

namespace Joyvale.Window.Tests;

/// <summary>A new player's first minutes in the real window, from an empty data folder to level 1.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstJourneyWindowTests
{
    [WindowFact]
    public void A_new_player_is_welcomed_builds_the_first_attraction_and_enters_level_1()
    {
        using var window = GameWindow.Launch();
        ParkJourney.ToLevelOne(window);
        Assert.True(window.WaitForRest(timeout: ParkJourney.Patience), $"the level never held still.\n{window.Describe()}");
        Assert.Empty(window.Errors);
    }
}
