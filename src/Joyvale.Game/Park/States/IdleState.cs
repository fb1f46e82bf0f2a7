using Joyvale.Parks.RaidMinigameFeature;

namespace Joyvale.Source;

/// <summary>
/// The hub. It puts the park at rest and, once start-up has finished, picks every frame the first
/// thing waiting to be presented, in a fixed order: the new player's tutorial, the news, attacks and
/// raids suffered, an unfinished raid, pending rewards and bins, full bins, the booster tutorial, a
/// finished section, a star-trail milestone and the rewards calendar.
/// </summary>
public sealed class IdleState : SectionState
{
    readonly (Func<bool> due, Func<SectionState> next)[] hub;

    public IdleState(BusinessScene scene) : base(scene) => hub =
    [
        (() => pd.newUserFtueComplete == 0, () => scene.newUserFtueState),
        (() => NewsFeedState.ShouldShowNewsFeed, () => scene.newsFeedState),
        (() => InSessionAttackState.IsAttackEligible(false) && scene.AttackedInSessionCanShow, () => scene.inSessionAttackState),
        (() => InSessionRaidState.IsRaidEligible(false), () => scene.inSessionRaidState),
        (() => pd.coinDelta >= 1 && RaidState.IsLastRaidUnfinished, () => scene.unfinishedRaidState),
        (AnyCurrencyPending, () => scene.collectCurrencyState),
        (AnyBinPending, () => scene.collectBinsState),
        (() => scene.shieldAwardState.IsDue(), () => scene.shieldAwardState),
        (() => AttackAwardState.BinFull() && scene.AttackAvailable, () => scene.attackAwardState),
        (() => RaidAwardState.IsBinFull() && scene.RaidAvailable, () => scene.raidAwardState),
        (scene.CheckM3BoosterFtue, () => scene.boosterAwardState),
        (() => pd.triggerEndOfSection, () => scene.sectionCompleteState),
        (() => pd.starTrailMilestoneReached, () => scene.starProgressionTrailState),
        (scene.ShouldDisplayRewardsCalendarPopup, () => scene.checkPopupsState),
    ];

    public override void Enter()
    {
        base.Enter();
        sectionScene.EnterRestingLook();
    }

    public override void Execute()
    {
        if (!sectionScene.GameInitialized) return;
        if (!AnyCurrencyPending()) GameInitializer.SettleBalancesWithServer();
        foreach (var (due, next) in hub)
        {
            if (!due()) continue;
            ChangeState(next());
            return;
        }
    }

    bool AnyCurrencyPending() =>
        pd.coinDelta >= 1 || pd.ticketDelta >= 1 || pd.preLevelBombsDelta >= 1 || pd.preLevelRocketsDelta >= 1 || pd.preLevelColorBombsDelta >= 1
        || pd.dartsDelta >= 1 || pd.malletsDelta >= 1 || pd.watergunsDelta >= 1 || pd.tornadosDelta >= 1;

    bool AnyBinPending() =>
        pd.shieldsBinLevelDelta >= 1 || pd.attackBinLevelDelta >= 1 || pd.raidBinLevelDelta >= 1 || pd.chanceBinLevelDelta >= 1;
}
