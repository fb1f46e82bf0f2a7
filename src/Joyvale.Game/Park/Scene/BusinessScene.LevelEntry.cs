using System.Collections;
using System.Globalization;
using Google.Protobuf;
using Joyvale.Server.Routes;
using Joyvale.Source.Popups;
using Motor;
using Protos;

namespace Joyvale.Source;

/// <summary>
/// The road from the park into a level: the fee check, the start request in server mode, the fee
/// taken once the level really starts, the retry bookkeeping and the load of the match scene.
/// </summary>
public sealed partial class BusinessScene
{
    public const string GameSceneName = "GameScene";

    /// <summary>A level start is under way; further presses of the play button are ignored until it ends.</summary>
    bool levelStartPending;

    /// <summary>The full-screen tip shown while a server-mode level start is pending.</summary>
    public ToolTipLoader? toolTipLoader;

    public bool LevelStartPending => levelStartPending;

    /// <summary>The level button: lowers a bet the tickets cannot pay, then offers the bet selector, or during the tutorial starts at once.</summary>
    public void OnLevelButtonClicked()
    {
        if (pd.tickets < Global.entryFee.GetEntryFee() && pd.lastBet >= 2) pd.lastBet.Set(1);
        if (pd.newUserFtueComplete > 0)
        {
            OpenBetSelector();
            return;
        }
        pd.newUserFtueComplete.Set(1);
        OnPlayButtonClicked();
    }

    /// <summary>Starts the current level: in local mode at once, in server mode when the start answer arrives.</summary>
    public void OnPlayButtonClicked()
    {
        if (levelStartPending) return;
        var fee = Global.entryFee.GetEntryFee();
        if (pd.tickets < fee)
        {
            OpenOutOfTicketsPopup();
            return;
        }
        levelStartPending = true;
        if (Global.UseServer)
        {
            var request = new Match3StartRequest { Bet = Global.entryFee.GetMultiplier(pd.lastBet) };
            CrashReporter.LeaveBreadcrumb("StartMatch3Request:" + request);
            Global.shouldIncrementMatchLevel = false;
            ShowLevelTip();
            Global.server!.ServerCall(Match3Routes.Start, request, MatchStartCallback, Match3StartError);
            return;
        }
        PayEntryFee(fee);
        transitionToGameScene?.PerformTransition();
        SendEnterLevelAnalytic();
        CountRetry();
    }

    public void MatchStartCallback(IMessage? response)
    {
        if (response is not Match3StartResponse)
        {
            HideLevelTip();
            levelStartPending = false;
            Debugger.LogError("error in match3start response");
            return;
        }
        CrashReporter.LeaveBreadcrumb("Match3StartSuccess:" + pd.matchLevel);
        PayEntryFee(Global.entryFee.GetEntryFee());
        Global.SetServerCurrencies(pd.tickets, pd.coins, "MatchStartCallback");
        StartRoutine(LoadGameSceneAsync());
        SendEnterLevelAnalytic();
        CountRetry();
    }

    /// <summary>The request layer decides what the player sees; the park takes nothing and takes the tip down.</summary>
    public void Match3StartError(Exception error)
    {
        Debugger.Log("Match3StartError:" + error.Message);
        HideLevelTip();
        levelStartPending = false;
    }

    public IEnumerator LoadGameSceneAsync()
    {
        var load = Engine.Scenes.LoadAsync(GameSceneName);
        while (!load.IsDone) yield return null;
    }

    public Template<BetSelectorPopup>? betSelectorPopupTemplate;

    /// <summary>The bet selector, whose play button starts the level; without one the level starts at the bet last chosen.</summary>
    public BetSelectorPopup? OpenBetSelector()
    {
        if (betSelectorPopupTemplate is null)
        {
            OnPlayButtonClicked();
            return null;
        }
        var popup = OpenPopup(betSelectorPopupTemplate);
        popup.Init(this, null, BetSelectorType.BusinessScene, m3Ftue, OnPlayButtonClicked);
        return popup;
    }

    public Template<OutOfTicketsPopup>? outOfTicketsPopupTemplate;
    public Template<OutOfCoinsPopup>? outOfCoinsPopupTemplate;

    public void OpenOutOfTicketsPopup()
    {
        if (outOfTicketsPopupTemplate is not null) OpenPopup(outOfTicketsPopupTemplate);
    }

    public void OpenOutOfCoinsPopup()
    {
        if (outOfCoinsPopupTemplate is not null) OpenPopup(outOfCoinsPopupTemplate);
    }

    void ShowLevelTip() => toolTipLoader?.Init(pd.matchLevel);

    void HideLevelTip() => toolTipLoader?.Hide();

    void PayEntryFee(int fee)
    {
        pd.tickets.Set(pd.tickets - fee);
        Global.EntryFeePaid = fee;
        pd.continueCount.Set(0);
        GlobalManager.PlayMusic("mus_match");
        GlobalManager.PlaySFX("sfx_ui_btn_play");
        pd.extraMovesPopUpCount.Set(0);
    }

    /// <summary>Entering the level last entered again counts one more try at it.</summary>
    void CountRetry()
    {
        if (pd.lastMatchLevelPlayed.balance == pd.matchLevel.balance) pd.lastMatchLevelRetries.Add(1);
        pd.lastMatchLevelPlayed.Set(pd.matchLevel);
    }

    /// <summary>The "EnterLevel" event of a new match id, then the inventory snapshot.</summary>
    public void SendEnterLevelAnalytic()
    {
        pd.NewMatchId();
        SendEvent("EnterLevel", EnterLevelParameters(), inventoryTrigger: "EnterLevel");
    }

    /// <summary>The parameters of the "EnterLevel" event, read before the retry bookkeeping.</summary>
    public Dictionary<string, string> EnterLevelParameters()
    {
        static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
        static string Flag(int value) => value > 0 ? "true" : "false";
        var fee = Global.entryFee;
        return new Dictionary<string, string>
        {
            ["level"] = Text(pd.matchLevel),
            ["wager"] = Text(fee.GetMultiplier(pd.lastBet)),
            ["numTicketsWagered"] = Text(fee.GetEntryFee()),
            ["numTicketsOriginal"] = Text(fee.GetBaseEntryFee()),
            ["matchId"] = pd.matchId,
            ["winStreak"] = Text(pd.currentWinStreak),
            ["fireStreak"] = pd.butlerStreak > 0 ? "True" : "False",
            ["firstEntry"] = pd.lastMatchLevelPlayed < pd.matchLevel ? "True" : "False",
            ["attempt"] = Text(pd.lastMatchLevelRetries),
            ["retry"] = "false",
            ["preLevelBombPowerUpSelected"] = Flag(pd.usePreLevelBomb),
            ["preLevelColorBombSelected"] = Flag(pd.usePreLevelColorbomb),
            ["preLevelRocketSelected"] = Flag(pd.usePreLevelRocket),
            ["preLevelPowerupsSelected"] = string.Format(CultureInfo.InvariantCulture, "[Bomb: {0}, ColorBomb: {1}, Rocket:{2}]",
                (int)pd.usePreLevelBomb, (int)pd.usePreLevelColorbomb, (int)pd.usePreLevelRocket),
        };
    }
}
