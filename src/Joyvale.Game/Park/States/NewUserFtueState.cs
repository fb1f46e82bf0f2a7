namespace Joyvale.Source;

/// <summary>The new player's first visit: the tutorial grants the first coins and leads to the first build; it returns the park to the hub.</summary>
public sealed class NewUserFtueState(BusinessScene scene) : SectionState(scene)
{
    public enum SubState
    {
        ShowCoins = 0,
    }

    public const int CoinGrant = 1800;

    public SubState subState;

    public override void Enter()
    {
        CrashReporter.LeaveBreadcrumb("Enter NewUserFtueState");
        base.Enter();
        sectionScene.SetScrim(ScrimSetting.Off);
        subState = SubState.ShowCoins;
        EnterShowEnergy();
    }

    void EnterShowEnergy()
    {
        sectionScene.SetScrim(ScrimSetting.WalletOnTop | ScrimSetting.BottomBarOnTop | ScrimSetting.TicketCollectOnBottom);
        sectionScene.newUserFtueScript?.TriggerShowCoins(CoinGrant, () => { });
    }

    public override void Exit()
    {
        base.Exit();
        sectionScene.newUserFtueScript?.ResetBottomButtonSortOrder();
        pd.newUserFtueComplete.Set(1);
    }
}
