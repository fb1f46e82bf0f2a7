using Motor;

namespace Joyvale.Source;

/// <summary>
/// What the park's states ask of the bars and of the presentations that other parts of the park own.
/// A presentation whose object is missing counts as finished at once, so the hub never waits on it.
/// </summary>
public sealed partial class BusinessScene
{
    public Match3FtueManager? m3Ftue;

    /// <summary>Start-up has finished; a park shown without the start-up (a tool, a test) counts as started.</summary>
    public bool GameInitialized => !GameInitializer.DoesInstanceExist() || GameInitializer.Instance.gameInitialized;

    public void SetScrim(ScrimSetting setting) => scrim?.SetScrim(setting);

    public ScrimSetting LastScrimSetting => scrim?.LastSetting ?? ScrimSetting.Off;

    public void SetBottomBarSortOrder(int order)
    {
        if (businessUi?.bottomButtonCanvas is { } canvas) canvas.SortingOrder = order;
    }

    /// <summary>The park at rest: no dimmer, the bottom bar in its place, and during the first visit only what the tutorial shows.</summary>
    public void EnterRestingLook()
    {
        SetScrim(ScrimSetting.Off);
        SetBottomBarSortOrder(0);
        var ui = businessUi;
        ui?.AttackBinUI?.StopBinFullParticle();
        ui?.ShieldBinUI?.StopBinFullParticle();
        ui?.RaidBinUI?.StopBinFullParticle();
        if (pd.newUserFtueComplete != 0 || ui is null) return;
        ui.ticketMeterUI?.Node.SetActive(false);
        ui.inventoryUIController?.DisableBins();
        ui.menuButton?.SetActive(false);
        ui.buildButtonController?.animator?.Play("FlyOut");
        ui.levelButtonAnimator?.Play("FlyOut");
        ui.bottomBarController?.HideInstantly();
    }

    /// <summary>The first full bin's award in the order shield, attack, raid; none when no bin is full.</summary>
    public SectionState? NextFullBinAward() =>
        shieldAwardState.IsDue() ? shieldAwardState
        : AttackAwardState.BinFull() && AttackAvailable ? attackAwardState
        : RaidAwardState.IsBinFull() && RaidAvailable ? raidAwardState
        : null;

    /// <summary>Reloads the shield count the shield bin shows.</summary>
    public void SetPlayerShieldMeter() => businessUi?.SetShieldMeter();

    /// <summary>The build button's progress and its count of affordable builds and repairs.</summary>
    public void UpdateBuildButton() => businessUi?.buildButtonController?.UpdateBuildButton(0);
}
