using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.UI;
using Motor;

namespace Joyvale.Source.Scenes;

/// <summary>The level's popups, each opened from the scene's template on the scene's popup stack.</summary>
public partial class GameScene
{
    public Template<BetSelectorPopup>? betSelectorPopup;
    public Template<NoMovesPopup>? noMovesPopup;
    public Template<ConfirmLosePopup>? confirmLosePopup;
    public Template<QuitLevelPopup>? quitLevelPopup;
    public Template<SettingsPopup>? settingsPopup;
    public Template<BuyPreLevelPowerupPopup>? buyPreLevelPowerupPopup;
    public Template<BuyBoostersPopup>? buyBoostersPopup;
    public Template<WinPopup>? winPopup;
    public Template<M3EndGamePopup>? m3YouWinPopup;
    public Template<M3EndGamePopup>? m3YouLoosePopup;
    public Template<StreakInfoPopup>? streakInfoPopup;
    public Template<OutOfTicketsPopup>? outOfTicketsPopup;
    public BoosterActiveMenu? boosterActiveMenu;

    /// <summary>The level screen's settings: only while the level loads or plays.</summary>
    public void OpenSettings()
    {
        if (gameState is not (M3GameStates.Idle or M3GameStates.Playing)) return;
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        Open(settingsPopup)?.Init(this);
    }

    public void OpenQuitPopup()
    {
        if (Open(quitLevelPopup) is { } quit) quit.OnLeaveAnalytics = () => SendFinishLevelAnalytic(false, true);
    }

    /// <summary>The offer of more moves; the "you lose" banner leaves as it opens, where it flew up from behind the offer's window later.</summary>
    public void OpenNoMovesPopup()
    {
        Player.extraMovesPopUpCount.Add(1);
        foreach (var banner in PopupStack?.CurrentPopups.OfType<M3EndGamePopup>().ToList() ?? []) banner.CloseNow();
        Open(noMovesPopup);
    }

    public void OpenConfirmLosePopup() => Open(confirmLosePopup);

    public void OpenM3YouWinPopup() => Open(m3YouWinPopup);

    /// <summary>The "you lose" banner; on a time level it says the time ran out.</summary>
    public void OpenM3YouLoosePopup()
    {
        if (Open(m3YouLoosePopup)?.Node.Find("Banner/Ribbon/Text")?.GetComponent<Quillmar.Localization.LocalizedText>() is { } title)
            title.Key = Popups.ContinueOffer.TitleKey(this);
    }

    public BuyBoostersPopup? OpenBuyBoosterPopup() => Open(buyBoostersPopup);

    public BuyPreLevelPowerupPopup? OpenBuyPlpPopup() => Open(buyPreLevelPowerupPopup);

    /// <summary>A booster button with none left offers to buy more of its booster.</summary>
    public void OpenBuyBoosterPopupFor(BoosterButton button) => OpenBuyBoosterPopup()?.SetBooster(button.boosterType, button, false);

    public void OpenBetSelector() => Open(betSelectorPopup)?.Init(this, gameBoard, BetSelectorType.Match3LosePopup, null, OnTryAgainButtonPressed);

    public StreakInfoPopup? OpenStreakInfoPopup() => Open(streakInfoPopup);

    public void OpenOutOfTicketsMenu() => Open(outOfTicketsPopup);

    T? Open<T>(Template<T>? template) where T : Popup
    {
        if (template is null)
        {
            Debugger.LogError($"The match scene has no template for {typeof(T).Name}");
            return null;
        }
        return OpenPopup(template);
    }
}
