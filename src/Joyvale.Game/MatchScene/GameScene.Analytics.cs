/*
 * Turns the state of the player, the board and the scene's own booster counters into ordered lists
 * of text parameters, which one shared sender passes on to the analytics handler. The builders
 * only read that state, so what an event reports depends on when it is sent. The retry after a
 * loss sends its entry event once the fee is paid and before the board is reloaded. A win, a
 * confirmed loss or a quit sends the finish event, and the win and loss paths do so before they
 * change the level, retry or streak values that the event reads.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Source.Scenes;

/// <summary>The level's analytics: an entry event for each retry from the scene, a finish event for each attempt's end.</summary>
public partial class GameScene
{
    /// <summary>
    /// Invariant formatting keeps the digits and the minus sign the same whatever the device's
    /// language.
    /// </summary>
    static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Capitalised, unlike LowerFlag below: each parameter keeps to one of the two spellings, so
    /// swapping the helpers changes the values that are sent.
    /// </summary>
    static string Flag(bool value) => value ? "True" : "False";

    static string LowerFlag(bool value) => value ? "true" : "false";

    /// <summary>A retry from the bet selector: a new match id, then the entry's parameters in their order.</summary>
    public void SendEnterLevelAnalytic()
    {
        // Must come before the parameters are built, since they read the id; the finish event of
        // this attempt then carries the same one.
        Player.NewMatchId();
        SendLevelEvent("EnterLevel", EnterLevelParameters());
    }

    /// <summary>
    /// The first-entry and retry values are constants because the scene sends this event for
    /// retries alone. The attempt number already counts this retry, as the caller raises it first.
    /// In the power-up summary the casts to int matter: string.Format takes objects, so without
    /// them the player's value holders would be passed instead of plain numbers.
    /// </summary>
    public List<KeyValuePair<string, string>> EnterLevelParameters()
    {
        var p = Player;
        var fee = Manager.entryFee;
        return
        [
            new("level", Text(p.matchLevel)),
            new("stars", Text(p.stars)),
            new("wager", Text(BetMultiplier)),
            new("numTicketsWagered", Text(fee.GetEntryFee())),
            new("numTicketsOriginal", Text(fee.GetBaseEntryFee())),
            new("matchId", p.matchId),
            new("fireStreak", Flag(p.butlerStreak > 0)),
            new("firstEntry", "False"),
            new("attempt", Text(p.lastMatchLevelRetries)),
            new("retry", "true"),
            new("preLevelBombPowerUpSelected", LowerFlag(p.usePreLevelBomb > 0)),
            new("preLevelColorBombSelected", LowerFlag(p.usePreLevelColorbomb > 0)),
            new("preLevelRocketSelected", LowerFlag(p.usePreLevelRocket > 0)),
            new("preLevelPowerupsSelected", string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[Bomb: {0}, ColorBomb: {1}, Rocket:{2}]", (int)p.usePreLevelBomb, (int)p.usePreLevelColorbomb, (int)p.usePreLevelRocket)),
        ];
    }

    /// <summary>
    /// The callers pass (true, false) for a win, (false, false) for a confirmed loss and (false,
    /// true) for leaving through the quit popup.
    /// </summary>
    public void SendFinishLevelAnalytic(bool won, bool quit)
    {
        SendLevelEvent("FinishLevel", FinishLevelParameters(won, quit));
        // Winning level 23 still sends "Match 3 Level 23 Complete"; level 24 and up send nothing.
        // The level is read here, so the call has to come before the win moves the player on to
        // the next one.
        if (won && Player.matchLevel < 24) SendTutorialStep(Format("Match 3 Level {0} Complete", Player.matchLevel));
    }

    /// <summary>
    /// Moves played are the level's limit less the moves left at the end: a limit of 25 with 5 left
    /// gives 20, and a missing level counts as a limit of 0. A first entry means the last level
    /// played is below the current one: 6 against 7 gives "True", 7 against 7 gives "False".
    /// </summary>
    public List<KeyValuePair<string, string>> FinishLevelParameters(bool won, bool quit)
    {
        var p = Player;
        var board = Board;
        var fee = Manager.entryFee;
        var m = BetMultiplier;
        var state = board.GameState;
        var list = new List<KeyValuePair<string, string>>
        {
            new("level", Text(p.matchLevel)),
            new("stars", Text(p.stars)),
            new("wager", Text(m)),
            new("numTicketsWagered", Text(fee.GetEntryFee())),
            new("numTicketsOriginal", Text(fee.GetBaseEntryFee())),
            new("numTrials", Text(p.numTriesOnCurrentLevel)),
            new("won", Flag(won)),
            new("quit", Flag(quit)),
            new("movesPlayed", Text((level?.limit ?? 0) - board.movesOnMatchEnded)),
            new("matchId", p.matchId),
            new("firstEntry", Flag(p.lastMatchLevelPlayed < p.matchLevel)),
            new("attempt", Text(p.lastMatchLevelRetries)),
            new("movesRemaining", Text(board.movesOnMatchEnded)),
            new("extraMoves", Text(p.continueCount)),
            new("boostersPurchased", Text(boostersPurchased)),
            new("dartsPurchased", Text(dartsPurchased)),
            new("malletPurchased", Text(malletPurchased)),
            new("tornadoPurchased", Text(tornadoPurchased)),
            new("waterGunPurchased", Text(waterGunPurchased)),
            new("boostersUsed", Text(boostersUsed)),
            new("dartsUsed", Text(dartsUsed)),
            new("waterGunUsed", Text(waterGunUsed)),
            new("malletUsed", Text(malletUsed)),
            new("tornadoUsed", Text(tornadoUsed)),
            new("preLevelPowerupsUsed", Text(preLevelPowerupsUsed)),
            new("horizontalRocketUsed", Text(state.collectedPowerups[PowerupType.HorizontalFirework])),
            new("verticalRocketUsed", Text(state.collectedPowerups[PowerupType.VerticalFirework])),
            new("bombUsed", Text(state.collectedPowerups[PowerupType.TNT])),
            new("colorBombUsed", Text(state.collectedPowerups[PowerupType.ColorOrb])),
            new("wingedBombUsed", Text(state.collectedPowerups[PowerupType.WingedBomb])),
            new("ticketsWon", Text(board.postMatchEnergyCollected)),
            new("coinsAwarded", Text(board.goldAwarded * p.lastBet)),
            new("autoShuffle", Text(board.shuffleCounter)),
            new("powerupsUnused", GetPowerupsUnusedData()),
            new("piecesUncollected", GetPiecesUncollectedData()),
            new("piecesCollected", GetPiecesCollectedData()),
            new("colorBombUnused", Text(Unused(PowerupType.ColorOrb))),
            new("horizontalRocketUnused", Text(Unused(PowerupType.HorizontalFirework))),
            new("verticalRocketUnused", Text(Unused(PowerupType.VerticalFirework))),
            new("wingedBombUnused", Text(Unused(PowerupType.WingedBomb))),
            new("bombUnused", Text(Unused(PowerupType.TNT))),
        };
        // This array sets the order of the colour entries: the uncollected counts for all five,
        // then the collected ones.
        CandyColor[] colors = [CandyColor.Yellow, CandyColor.Green, CandyColor.Blue, CandyColor.Red, CandyColor.Purple];
        foreach (var color in colors) list.Add(new(ColorKey(color) + "PiecesUncollected", Text(Uncollected(color))));
        // Collected pieces are scaled by the bet multiplier while uncollected ones are plain
        // counts: with a multiplier of 3, 12 collected reds are sent as 36, but 4 left over stay
        // 4.
        foreach (var color in colors) list.Add(new(ColorKey(color) + "PiecesCollected", Text(m * state.collectedCandies[color])));
        list.AddRange(
        [
            new("comboWingWing", Text(board.comboTwoWingCounter)),
            new("comboWingHorizontalRocket", Text(board.comboWingHorizontalRocketCounter)),
            new("comboWingVerticalRocket", Text(board.comboWingVerticalRocketCounter)),
            new("comboWingBomb", Text(board.comboWingTNTCounter)),
            new("comboWingColorBomb", Text(board.comboWingColorBombCounter)),
            new("comboRocketRocket", Text(board.comboTwoRocketCounter)),
            new("comboRocketBomb", Text(board.comboRocketTNTCounter)),
            new("comboRocketColorBomb", Text(board.comboRocketColorBombCounter)),
            new("comboBombBomb", Text(board.comboTwoTNTCounter)),
            new("comboBombColorBomb", Text(board.comboTNTColorBombCounter)),
            new("comboColorBombColorBomb", Text(board.comboTwoColorBombCounter)),
            new("elapsed_time", Text(Manager.GetSecondsPassedSinceFirstLaunch())),
        ]);
        return list;
    }

    /// <summary>
    /// The enum member's name becomes part of the parameter key, as in "yellowPiecesCollected", so
    /// renaming a colour renames its keys. Invariant lowering keeps the key independent of the
    /// device's language.
    /// </summary>
    static string ColorKey(CandyColor color) => color.ToString().ToLowerInvariant();

    /// <summary>
    /// Counts afresh on each call and gives 0 for a type that is not in the list; both the separate
    /// entries and the summary text use it, so the two agree.
    /// </summary>
    int Unused(PowerupType type) => Board.powerupsOnMatchEnded.Count(p => p.Type == type);

    int Uncollected(CandyColor color) => Board.candiesOnMatchEnded.Count(c => c.color == color);

    public string GetPowerupsUnusedData() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "[Bomb: {0}, ColorBomb: {1}, HorizontalRocket: {2}, VerticalRocket: {3}, WingedBomb: {4}]",
        Unused(PowerupType.TNT), Unused(PowerupType.ColorOrb), Unused(PowerupType.HorizontalFirework), Unused(PowerupType.VerticalFirework), Unused(PowerupType.WingedBomb));

    public string GetPiecesUncollectedData() => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "[red: {0}, yellow: {1}, green: {2}, blue: {3}, purple: {4}]",
        Uncollected(CandyColor.Red), Uncollected(CandyColor.Yellow), Uncollected(CandyColor.Green), Uncollected(CandyColor.Blue), Uncollected(CandyColor.Purple));

    public string GetPiecesCollectedData()
    {
        var collected = Board.GameState.collectedCandies;
        int bet = Player.lastBet;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "[red: {0}, yellow: {1}, green: {2}, blue: {3}]",
            collected[CandyColor.Red] * bet, collected[CandyColor.Yellow] * bet, collected[CandyColor.Green] * bet, collected[CandyColor.Blue] * bet);
    }

    /// <summary>Sends the event with its parameters in their order, then the balances snapshot it triggers.</summary>
    static void SendLevelEvent(string name, List<KeyValuePair<string, string>> parameters)
    {
        var analytics = AnalyticsHandler.Instance;
        // The dictionary constructor throws on a repeated key, so a parameter added to either list
        // needs a key of its own.
        analytics.SendEvent(name, new Dictionary<string, string>(parameters), false);
        // Labelled with the event that caused it. On a retry the fee has already been deducted by
        // now, while on a win the earned tickets and coins are added only afterwards.
        analytics.SendInventoryAnalytic(name);
    }

    /// <summary>
    /// Goes straight to the handler, so a tutorial step requests no balances snapshot here.
    /// </summary>
    static void SendTutorialStep(string step) => AnalyticsHandler.Instance.SendFTUEAnalytic(step);
}
