using Joyvale.Server.Routes;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Protos;

namespace Joyvale.Source.Scenes;

/// <summary>
/// What a finished level changes: on a win, the coins, tickets and bin amounts it earned and the next
/// level, applied on the device in local mode or reported with the finish request in server mode;
/// after a loss, the retry.
/// </summary>
public partial class GameScene
{
    GlobalManager Manager => GlobalManager.Instance;

    int BetMultiplier => Manager.entryFee.GetMultiplier(Player.lastBet);

    /// <summary>The win sequence ended or was skipped: the result is final and the win popup shows it.</summary>
    public WinPopup? OpenWinPopup()
    {
        gameState = M3GameStates.GameOver;
        SendFinishLevelAnalytic(true, false);
        CrashReporter.LeaveBreadcrumb(Format("Player wins level {0}", Player.matchLevel));
        var popup = Open(winPopup);
        Player.lastMatchLevelRetries.Set(0);
        popup?.SetLevel(Manager.GetLevelLoadNumber());
        if (Manager.UseServer) ReportWin(popup);
        else ApplyWinLocally(popup);
        return popup;
    }

    /// <summary>Server mode: the raw candy counts go to the server, the multiplied ones are shown.</summary>
    void ReportWin(WinPopup? popup)
    {
        var collected = Board.GameState.collectedCandies;
        var m = BetMultiplier;
        var request = FinishRequest(Match3Result.Match3Win, collected[CandyColor.Green], collected[CandyColor.Yellow], collected[CandyColor.Red]);
        popup?.SetShield(m * collected[CandyColor.Green]);
        popup?.SetAttack(m * collected[CandyColor.Yellow]);
        popup?.SetRaid(m * collected[CandyColor.Red]);
        Player.chanceBinLevelDelta.Set(m * collected[CandyColor.Blue]);
        popup?.SetChance(Player.chanceBinLevelDelta);
        AddWinCurrencies(popup);
        Manager.SendMatchFinish(request, win: true);
    }

    void ApplyWinLocally(WinPopup? popup)
    {
        var overrideLevel = Player.debugOverrideMatchLevel.RetrieveString();
        if (string.IsNullOrEmpty(overrideLevel) || overrideLevel == "-1")
        {
            if (Player.matchLevel < GlobalManager.LastMatchLevel) Player.matchLevel.Add(1);
            else Player.matchLevel.Set(1);
        }
        AddWinCurrencies(popup);
        var collected = Board.GameState.collectedCandies;
        var m = BetMultiplier;
        Player.shieldsBinLevelDelta.Add(m * collected[CandyColor.Green]);
        Player.attackBinLevelDelta.Add(m * collected[CandyColor.Yellow]);
        Player.raidBinLevelDelta.Add(m * collected[CandyColor.Red]);
        Player.chanceBinLevelDelta.Add(m * collected[CandyColor.Blue]);
        popup?.SetShield(Player.shieldsBinLevelDelta);
        popup?.SetAttack(Player.attackBinLevelDelta);
        popup?.SetRaid(Player.raidBinLevelDelta);
        popup?.SetChance(Player.chanceBinLevelDelta);
    }

    void AddWinCurrencies(WinPopup? popup)
    {
        Player.ticketDelta.Add(Board.postMatchEnergyCollected);
        popup?.SetEnergy(Player.ticketDelta);
        Player.coinDelta.Add(BetMultiplier * Board.goldAwarded);
        popup?.SetGold(Player.coinDelta);
    }

    /// <summary>
    /// A finish request. Both the win and the loss report green candies as shields and red ones as
    /// raids: the bins wear the colour of the candies that fill them.
    /// </summary>
    public static Match3FinishRequest FinishRequest(Match3Result status, long shield, long attack, long raid) => new()
    {
        Status = status,
        ExtraTickets = 0,
        Bins = new UpdateBinsRequest { ShieldAmount = shield, AttackAmount = attack, RaidAmount = raid, ChanceAmount = 0 },
    };

    /// <summary>
    /// The player gives up after running out of moves: the loss counts and the bet selector offers a
    /// retry. The streak is lost before the selector opens, so the selector shows it draining away
    /// rather than still held.
    /// </summary>
    public void ConfirmLosePopup()
    {
        SendFinishLevelAnalytic(false, false);
        CrashReporter.LeaveBreadcrumb(Format("Player loses level {0}", Player.matchLevel));
        Player.lastActiveButlerStreak.Set(Player.butlerStreak);
        Player.butlerStreak.Set(0);
        Player.numTriesOnCurrentLevel.Add(1);
        Player.currentWinStreak.Set(0);
        OpenBetSelector();
    }

    /// <summary>The retry after a loss, paid again from the tickets; no start request goes to the server.</summary>
    public void OnTryAgainButtonPressed()
    {
        var fee = Manager.entryFee.GetEntryFee();
        if (Player.tickets < fee)
        {
            GlobalManager.PlaySFX("sfx_ui_btn_generic_error");
            OpenOutOfTicketsMenu();
            return;
        }
        Player.tickets.Deduct(fee);
        Manager.EntryFeePaid = fee;
        Player.continueCount.Set(0);
        Player.extraMovesPopUpCount.Set(0);
        Player.lastMatchLevelRetries.Add(1);
        SendEnterLevelAnalytic();
        GlobalManager.PlaySFX("sfx_ui_btn_play");
        RestartGame(false, null);
    }

    static string Format(string text, int value) => string.Format(System.Globalization.CultureInfo.InvariantCulture, text, value);
}
