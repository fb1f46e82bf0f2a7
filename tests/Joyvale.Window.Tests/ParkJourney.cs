using System.Numerics;
using Joyvale.Window.Tests.Runner;

namespace Joyvale.Window.Tests;

/// <summary>
/// A new player's way from an empty data folder to level 1: the welcome, the coin grant, the first
/// build from the build menu and the level button. Each tap waits for the park to be at rest and each
/// step for the tutorial's own funnel line, so a tap that misses says which.
/// </summary>
static class ParkJourney
{
    // Canvas points (1080 x 1920, y up) of what the park lays out for a new player.
    static readonly Vector2 ContinueBanner = new(540, 130);
    static readonly Vector2 BuildButton = new(190, 200);
    static readonly Vector2 FirstCard = new(200, 680);
    static readonly Vector2 LevelButton = new(540, 150);

    // A busy machine draws slowly; the journey waits on what the game says, not on the clock.
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    public static void ToLevelOne(GameWindow window)
    {
        window.WaitForLog("TutorialFunnelStep:ReachedWelcomeMessage", Patience);
        window.WaitForLog("CollectCoinDialogueButtonActive", Patience);

        Step(window, ContinueBanner, "BuildButtonFlyin", "the coin grant");
        Assert.Contains(window.LogLines(), l => l.Contains("TriggerCoinsComplete", StringComparison.Ordinal));
        Step(window, BuildButton, "TutorialFunnelStep:NewUserFtueAreaButtonClicked", "the build button");
        Step(window, FirstCard, "TutorialFunnelStep:NewUserFtueBuildMenuItemClicked", "the first card");
        Step(window, ContinueBanner, "TutorialFunnelStep:NewUserFtueLevelButton", "the new attraction's tip");
        Step(window, LevelButton, "Player enters level 1", "the level button");
    }

    /// <summary>
    /// Taps once the window holds still and waits for the line the tap must lead to. A screen can rest
    /// a moment before its button wakes, so a tap that led nowhere is made again, a few times at most.
    /// </summary>
    public static void Step(GameWindow window, Vector2 at, string expected, string what)
    {
        for (var attempt = 1; ; attempt++)
        {
            Assert.True(window.WaitForRest(timeout: Patience), $"the window never held still before tapping {what}.\n{window.Describe()}");
            var seen = window.LogLines().Count;
            window.Tap(at);
            try
            {
                window.WaitForLog(expected, attempt < 3 ? TimeSpan.FromSeconds(8) : Patience, seen);
                return;
            }
            catch (TimeoutException) when (attempt < 3)
            {
            }
        }
    }
}
