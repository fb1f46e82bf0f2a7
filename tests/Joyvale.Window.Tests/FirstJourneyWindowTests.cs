using Joyvale.Window.Tests.Runner;

namespace Joyvale.Window.Tests;

/// <summary>A new player's first minutes in the real window, from an empty data folder to level 1 and on to level 2.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirstJourneyWindowTests
{
    [WindowFact]
    public void A_new_player_is_welcomed_builds_the_first_attraction_and_enters_level_1()
    {
        using var window = GameWindow.Launch();
        ParkJourney.ToLevelOne(window);
        window.Check(window.WaitForRest(timeout: ParkJourney.Patience), "the level never held still.");
        Assert.Empty(window.Errors);
    }

    [WindowFact]
    public void After_level_1_the_player_takes_the_free_tickets_builds_again_and_wins_level_2_back_into_the_park()
    {
        using var window = GameWindow.Launch();
        ParkJourney.ToLevelOne(window);
        var first = LevelPlay.ToTheEnd(window, 1);
        window.Check(LevelPlay.Won(window, 1), $"level 1 was not won after {first} moves.");
        LevelPlay.WaitForPreference(window, "matchLevel", 2);
        var before = LevelPlay.Preference(window, "tickets") + LevelPlay.Preference(window, "ticketDelta")
            ?? throw new InvalidOperationException($"no saved tickets.\n{window.Describe()}");

        ParkJourney.FromLevelOneToLevelTwo(window);
        // Level 1's tickets and the first free hundred are in, and level 2 has taken its fee of a hundred.
        // The fee is paid on the play button and saved within a second, which may be after the level has opened.
        LevelPlay.WaitForPreference(window, "tickets", before);
        var moves = LevelPlay.ToTheEnd(window, 2);
        window.Check(LevelPlay.Won(window, 2), $"level 2 was not won after {moves} moves.");

        ParkJourney.BackToThePark(window);
        LevelPlay.WaitForPreference(window, "matchLevel", 3);
        Assert.Empty(window.Errors);
    }
}
