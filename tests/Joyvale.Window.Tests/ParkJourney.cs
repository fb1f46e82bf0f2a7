using System.Numerics;
using Joyvale.Window.Tests.Runner;

namespace Joyvale.Window.Tests;

/// <summary>
/// A new player's way from an empty data folder to level 1: the welcome, the coin grant, the first
/// build from the build menu and the level button; and on from level 1 to level 2. Each tap waits for the park to be at rest and each
/// step for the tutorial's own funnel line, so a tap that misses says which.
/// </summary>
static class ParkJourney
{
    // Canvas points (1080 x 1920, y up) of what the park lays out for a new player.
    static readonly Vector2 ContinueBanner = new(540, 130);
    static readonly Vector2 BuildButton = new(190, 200);
    static readonly Vector2 FirstCard = new(200, 680);
    static readonly Vector2 LevelButton = new(540, 150);
    static readonly Vector2 WinContinue = new(540, 290);
    static readonly Vector2 TicketButton = new(950, 160);
    static readonly Vector2 SecondCard = new(540, 680);
    static readonly Vector2 BuildMenuClose = new(1062, 975);
    static readonly Vector2 PlayButton = new(540, 420);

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
    /// From level 1's win popup back to the park: the bins fill beside the barker's tip, the barker
    /// points at the first free tickets, which are taken; then a second attraction is built from the
    /// build menu, and level 2 is entered through its start popup.
    /// </summary>
    public static void FromLevelOneToLevelTwo(GameWindow window)
    {
        Step(window, WinContinue, "Player loads Business Scene", "the win popup's continue");
        window.WaitForLog("TutorialFunnelStep:FtueBinCollectTip level", Patience);
        window.WaitForLog("enter:Joyvale.Source.TicketsFtueState", Patience);
        Step(window, TicketButton, "TutorialFunnelStep:FtueTicketCollectClicked", "the free tickets");
        window.WaitForLog("TutorialFunnelStep:FtueTicketsReadyComplete", Patience);
        window.WaitForLog("enter:Joyvale.Source.IdleState", Patience, window.LogLines().Count - 1);

        // The build menu says nothing in the log; the build shows in the saved stars. A tap made again
        // could land on the open menu's cards, so each is made once, on a window at rest.
        var stars = PreferenceOf(window, "maxStars");
        window.Check(window.WaitForRest(timeout: Patience), "the park never held still before the build button.");
        window.Tap(BuildButton);
        window.Check(window.WaitForRest(timeout: Patience), "the build menu never held still.");
        window.Tap(SecondCard);
        LevelPlay.WaitForPreference(window, "maxStars", stars + 1);
        window.Check(window.WaitForRest(timeout: Patience), "the build never came to rest.");
        window.Tap(BuildMenuClose);

        Step(window, LevelButton, "OpenPopup:", "the level button");
        Step(window, PlayButton, "Player enters level 2", "the start popup's play button");
    }

    /// <summary>From a won level's popup back to the park, at rest in its hub.</summary>
    public static void BackToThePark(GameWindow window)
    {
        Step(window, WinContinue, "Player loads Business Scene", "the win popup's continue");
        window.WaitForLog("enter:Joyvale.Source.IdleState", Patience, window.LogLines().Count - 1);
        window.Check(window.WaitForRest(timeout: Patience), "the park never held still.");
    }

    static long PreferenceOf(GameWindow window, string key) =>
        LevelPlay.Preference(window, key) ?? throw new InvalidOperationException($"no saved {key}.\n{window.Describe()}");

    /// <summary>
    /// Taps once the window holds still and waits for the line the tap must lead to. A screen can rest
    /// a moment before its button wakes, so a tap that led nowhere is made again, a few times at most.
    /// </summary>
    public static void Step(GameWindow window, Vector2 at, string expected, string what)
    {
        for (var attempt = 1; ; attempt++)
        {
            window.Check(window.WaitForRest(timeout: Patience), $"the window never held still before tapping {what}.");
            var seen = window.LogLines().Count;
            window.Tap(at);
            try
            {
                window.WaitForLog(expected, attempt < 3 ? TimeSpan.FromSeconds(8) : Patience, seen, describe: attempt >= 3);
                return;
            }
            catch (TimeoutException) when (attempt < 3)
            {
            }
        }
    }
}
