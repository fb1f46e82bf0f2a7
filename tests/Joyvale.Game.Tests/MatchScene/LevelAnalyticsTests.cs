/*
 * Checks the parameters sent with level events, comparing names, order and exact text. A
 * RecordingAnalytics is installed while the LevelTable is being set up, the test then plays,
 * retries or quits, and the recorded events are read back by id. The quit test needs no recorder,
 * as it asks the scene for the parameters directly.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class LevelAnalyticsTests
{
    /// <summary>
    /// The order matters: the test compares this list with the event's keys as a sequence, so
    /// adding, dropping or moving a parameter in the event means changing it here too.
    /// </summary>
    static readonly string[] FinishKeys =
    [
        "level", "stars", "wager", "numTicketsWagered", "numTicketsOriginal", "numTrials", "won", "quit", "movesPlayed", "matchId",
        "firstEntry", "attempt", "movesRemaining", "extraMoves", "boostersPurchased", "dartsPurchased", "malletPurchased",
        "tornadoPurchased", "waterGunPurchased", "boostersUsed", "dartsUsed", "waterGunUsed", "malletUsed", "tornadoUsed",
        "preLevelPowerupsUsed", "horizontalRocketUsed", "verticalRocketUsed", "bombUsed", "colorBombUsed", "wingedBombUsed",
        "ticketsWon", "coinsAwarded", "autoShuffle", "powerupsUnused", "piecesUncollected", "piecesCollected", "colorBombUnused",
        "horizontalRocketUnused", "verticalRocketUnused", "wingedBombUnused", "bombUnused", "yellowPiecesUncollected",
        "greenPiecesUncollected", "bluePiecesUncollected", "redPiecesUncollected", "purplePiecesUncollected", "yellowPiecesCollected",
        "greenPiecesCollected", "bluePiecesCollected", "redPiecesCollected", "purplePiecesCollected", "comboWingWing",
        "comboWingHorizontalRocket", "comboWingVerticalRocket", "comboWingBomb", "comboWingColorBomb", "comboRocketRocket",
        "comboRocketBomb", "comboRocketColorBomb", "comboBombBomb", "comboBombColorBomb", "comboColorBombColorBomb", "elapsed_time",
    ];

    [Fact]
    public void AWinReportsEveryKeyInOrderWithTheBetLevelAndTheMultiplierWhereEachBelongs()
    {
        var analytics = new RecordingAnalytics();
        using var table = new LevelTable(player: p =>
        {
            // The player callback runs before the scene is built, so the recorder is in place for
            // events sent while the level is set up.
            AnalyticsHandler.Instance.Initialize(analytics);
            p.lastBet.Set(2);
            p.matchLevel.Set(23);
        });
        table.Paint(WinJourneyTests.BlueOneSwapAway);
        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Scene.GameState == M3GameStates.GameOver, 60 * 90, "the win popup");

        var finish = analytics.Last("FinishLevel");
        Assert.Equal(FinishKeys, finish.Keys);
        // Two different factors are in play below: the bet level itself, 2, and the multiplier
        // that the entry fee gives for that level.
        var m = GlobalManager.Instance.entryFee.GetMultiplier(2);
        var state = table.Board.GameState;
        Assert.Equal(("True", "False", m.ToString()), (finish["won"], finish["quit"], finish["wager"]));
        // Coins are scaled by the bet level, as is the combined piecesCollected text, whereas the
        // wager and the separate bluePiecesCollected use the multiplier.
        Assert.Equal((table.Board.goldAwarded * 2).ToString(), finish["coinsAwarded"]);
        Assert.Equal((m * state.collectedCandies[CandyColor.Blue]).ToString(), finish["bluePiecesCollected"]);
        Assert.Equal($"[red: {state.collectedCandies[CandyColor.Red] * 2}, yellow: {state.collectedCandies[CandyColor.Yellow] * 2}, green: {state.collectedCandies[CandyColor.Green] * 2}, blue: {state.collectedCandies[CandyColor.Blue] * 2}]", finish["piecesCollected"]);
        // One swap out of a limit of 20 leaves 19.
        Assert.Equal(("1", "19"), (finish["movesPlayed"], finish["movesRemaining"]));
        // Skips to the finish event, steps past it, and takes the next Inventory event, so an
        // inventory report sent earlier in the level can't satisfy the check.
        Assert.Equal("FinishLevel", analytics.Events.SkipWhile(e => e.Id != "FinishLevel").Skip(1).First(e => e.Id == "Inventory").Parameters["eventTrigger"]);
        Assert.Equal("Match 3 Level 23 Complete", analytics.Last("TutorialFunnelStep")["stepName"]);
    }

    [Fact]
    public void ARetryReportsItsEntryWithANewMatchIdAndTheMixedFlagTexts()
    {
        var analytics = new RecordingAnalytics();
        using var table = new LevelTable(player: p =>
        {
            AnalyticsHandler.Instance.Initialize(analytics);
            p.usePreLevelBomb.Set(0);
            p.butlerStreak.Set(1);
            p.matchLevel.Set(24);
        });
        // Read before the retry, which gives the match a new id; afterwards the old one could not
        // be compared.
        var before = table.Player.matchId;
        table.Host.Do(table.Scene.OnTryAgainButtonPressed);

        var entry = analytics.Last("EnterLevel");
        Assert.Equal(["level", "stars", "wager", "numTicketsWagered", "numTicketsOriginal", "matchId", "fireStreak", "firstEntry", "attempt", "retry",
            "preLevelBombPowerUpSelected", "preLevelColorBombSelected", "preLevelRocketSelected", "preLevelPowerupsSelected"], entry.Keys);
        Assert.NotEqual(before, entry["matchId"]);
        // The casing is part of what is checked: fireStreak and firstEntry are written with a
        // capital, retry and the powerup flag in lower case.
        Assert.Equal(("True", "False", "true", "false"), (entry["fireStreak"], entry["firstEntry"], entry["retry"], entry["preLevelBombPowerUpSelected"]));
        // Compared as exact text, including the missing space after "Rocket:".
        Assert.Equal("[Bomb: 0, ColorBomb: 0, Rocket:0]", entry["preLevelPowerupsSelected"]);
    }

    [Fact]
    public void AQuitBeforeAnyEndReportsEmptySnapshotsAndTheWholeLimitAsPlayed()
    {
        using var table = new LevelTable();
        // The arguments are won and quit, in that order, as the next assert shows. The method is
        // called while play is still going on, before any end has recorded what was left on the
        // board.
        var finish = table.Host.Do(() => table.Scene.FinishLevelParameters(false, true)).ToDictionary();
        Assert.Equal(("False", "True"), (finish["won"], finish["quit"]));
        // With no end recorded, the remaining moves read 0, and 20 - 0 = 20 are reported as played
        // although no move was made.
        Assert.Equal(("20", "0"), (finish["movesPlayed"], finish["movesRemaining"]));
        Assert.Equal("[red: 0, yellow: 0, green: 0, blue: 0, purple: 0]", finish["piecesUncollected"]);
        Assert.Equal("[Bomb: 0, ColorBomb: 0, HorizontalRocket: 0, VerticalRocket: 0, WingedBomb: 0]", finish["powerupsUnused"]);
    }
}
