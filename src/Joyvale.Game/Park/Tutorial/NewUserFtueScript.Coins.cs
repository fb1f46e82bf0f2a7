using System.Collections;
using System.Numerics;
using Motor;

namespace Joyvale.Source;

/// <summary>The welcome, the coin grant, the build tip, the build-menu item and the level button.</summary>
public sealed partial class NewUserFtueScript
{
    public void TriggerShowCoins(int coinsAwarded, Action? onComplete)
    {
        Ui?.ticketMeterUI?.Node.SetActive(false);
        Ui?.inventoryUIController?.DisableBins();
        Ui?.menuButton?.SetActive(false);
        Node.SetActive(true);
        Ui?.buildButtonController?.animator?.Play("FlyOut");
        Ui?.levelButtonAnimator?.Play("FlyOut");
        Ui?.bottomBarController?.HideInstantly();
        this.onComplete = onComplete;
        this.coinsAwarded = coinsAwarded;
        DisarmFullScreenButton();
        StartRoutine(ShowCoins());
    }

    IEnumerator ShowCoins()
    {
        Step("ReachedWelcomeMessage");
        ShowBarker(true);
        barkerFtueScript?.PlayWelcome(null);
        yield return Wait.Seconds(1.65);
        barkerFtueScript?.PlayCoinGrant(null);
        yield return Wait.Seconds(1.5);
        Step("ReachedCollectCoinDialogue");
        goldFlyUpScript?.TriggerScaleIn(coinsAwarded);
        yield return Wait.Seconds(0.3);
        tapScreenNotification?.MovePanelIn();
        yield return Wait.Seconds(0.25);
        ArmFullScreenButton(OnCoinTap);
        Step("CollectCoinDialogueButtonActive");
    }

    void OnCoinTap()
    {
        Step("NewUserCoinGrantClicked");
        DisarmFullScreenButton();
        StartRoutine(CoinFlyup());
    }

    IEnumerator CoinFlyup()
    {
        tapScreenNotification?.MovePanelOut();
        yield return Wait.Seconds(0.125);
        barkerFtueScript?.PlayCoinGrantExit(null);
        yield return Wait.Seconds(0.25);
        ShowBarker(false);
        CrashReporter.LeaveBreadcrumb("TriggerCoinsStart");
        goldFlyUpScript?.TriggerFlyup(OnCoinsArrived);
        yield return Wait.Seconds(1);
        CrashReporter.LeaveBreadcrumb("TriggerCoinsComplete");
        Player.coins.Add(coinsAwarded);
        GlobalManager.Instance.SetServerCurrencies(Player.tickets, Player.coins, "FtueCoinsAwarded");
        yield return Wait.Seconds(0.5);
        ShowBarker(true);
        barkerFtueScript?.PlayBuildTip(null);
        yield return Wait.Seconds(0.5);
        if (bottomButtonsCanvas is not null) bottomButtonsCanvas.SortingOrder = initialBottomButtonSortingOrder + 1;
        Ui?.bottomBarController?.ShowNoTicketCollect();
        yield return Wait.Seconds(0.5);
        Ui?.buildButtonController?.animator?.Play("FlyIn");
        CrashReporter.LeaveBreadcrumb("BuildButtonFlyin");
        yield return Wait.Seconds(0.5);
        Ui?.buildButtonController?.animator?.Play("ArrowIn");
        yield return Wait.Seconds(2.5);
    }

    /// <summary>The coins reach the meter, which rolls up to the balance they are about to make.</summary>
    void OnCoinsArrived()
    {
        Ui?.coinMeterUI?.ImpactScale();
        Ui?.RollupCoins(Player.coins + coinsAwarded, null, 0.5f);
    }

    /// <summary>The build button's tap during the tutorial takes the build tip away.</summary>
    public void OnBuildButtonClicked()
    {
        if (Player.matchLevel <= 1) CrashReporter.LeaveBreadcrumb("BuildButtonClickedFtueCallback");
        if (Player.newUserFtueComplete != 0) return;
        sectionScene?.scrim?.SetScrim(ScrimSetting.Off);
        barkerFtueScript?.PlayBuildTipExit(null);
        Ui?.buildButtonController?.animator?.Play("FlyOut");
        Step("NewUserFtueAreaButtonClicked");
    }

    /// <summary>The first build from the menu: the barker shows the new attraction, then points at the level button.</summary>
    public void OnBuyButtonClicked()
    {
        Step("NewUserFtueBuildMenuItemClicked");
        StartRoutine(BuildItemTip());
    }

    IEnumerator BuildItemTip()
    {
        yield return Wait.Seconds(0.5);
        yield return Wait.Seconds(2.75);
        sectionScene?.scrim?.SetScrim(ScrimSetting.WalletOnTop | ScrimSetting.BottomBarOnTop | ScrimSetting.TicketCollectOnBottom);
        ShowBarker(true);
        barkerFtueScript?.PlayBuildItemTip(null);
        tapScreenNotification?.MovePanelIn();
        yield return Wait.Seconds(0.25);
        ArmFullScreenButton(OnItemTap);
    }

    void OnItemTap()
    {
        CrashReporter.LeaveBreadcrumb("PlayBuildItemTipEnded");
        DisarmFullScreenButton();
        StartRoutine(LevelTip());
    }

    IEnumerator LevelTip()
    {
        // The build is done and its menu gone: the park comes back to its full size.
        sectionScene?.buildMenuController?.AnimateSectionZoom(Vector3.One);
        barkerFtueScript?.PlayBuildTipExit(null);
        yield return Wait.Seconds(0.45);
        tapScreenNotification?.MovePanelOut();
        yield return Wait.Seconds(0.5);
        ShowBarker(true);
        barkerFtueScript?.PlayLevelTip(null);
        yield return Wait.Seconds(0.5);
        Ui?.ticketMeterUI?.Node.SetActive(true);
        ticketMeterAnimator?.Play("FlyIn");
        Ui?.levelButtonAnimator?.Play("FlyIn");
        yield return Wait.Seconds(0.5);
        Ui?.levelButtonAnimator?.Play("ArrowIn");
        Step("NewUserFtueLevelButton");
        yield return Wait.Seconds(20.5);
        FtueComplete();
        yield return HandBackPark();
    }

    /// <summary>
    /// The level tip ran out without a tap on the level button: the barker bows out and the park's
    /// menu, bins, build button and bottom bar come back as they stand at rest.
    /// </summary>
    IEnumerator HandBackPark()
    {
        barkerFtueScript?.PlayBuildTipExit(null);
        Ui?.menuButton?.SetActive(true);
        // The tutorial's build menu flew the bins out and its build took the menu away without bringing them back.
        Ui?.inventoryUIController?.EnableBins();
        Ui?.inventoryUIController?.Show();
        Ui?.buildButtonController?.animator?.Play("FlyIn");
        Ui?.bottomBarController?.Show();
        Ui?.levelButton?.GetComponent<LevelButtonController>()?.DisplayArrow(0);
        yield return Wait.Seconds(0.45);
        // The bin tip may already have taken the barker over.
        if (binFtueTriggered) yield break;
        ShowBarker(false);
        Node.SetActive(false);
    }

    /// <summary>Hands the park back to its hub.</summary>
    public void FtueComplete()
    {
        if (sectionScene is { } scene && scene.stateMachine.currentState == scene.newUserFtueState) scene.stateMachine.ChangeState(scene.idleState);
    }
}
