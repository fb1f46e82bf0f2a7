using Joyvale.Global.TransitionAnimation;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// The hand-over from the bin award states to their presentations, and the ways out of the park that
/// an attack or a raid takes. An award whose presentation is not in the scene is granted at once; an
/// attack or a raid waits, bin full, until the scene it leaves for can be shown, and after an attack
/// or raid whose answer was lost, until the server's state says what the bin holds and its coins and
/// tickets are the device's: an attack or raid paid by the server meanwhile would count twice.
/// </summary>
public sealed partial class BusinessScene
{
    /// <summary>The opponent's park can be shown, so a full attack bin can be spent.</summary>
    public bool AttackAvailable => Engine.Scenes.IsRegistered(OpponentSceneName) && !GameInitializer.AwaitsServerState && !GameInitializer.BalancesUnsettled;

    /// <summary>The raid's transition is registered, so a full raid bin can be spent.</summary>
    public bool RaidAvailable =>
        !GameInitializer.AwaitsServerState && !GameInitializer.BalancesUnsettled && PersistentAnimatedTransitionController.DoesInstanceExist()
        && PersistentAnimatedTransitionController.Instance.transitionIdToController.ContainsKey(RaidAwardState.RaidTransition);

    /// <summary>The shield bin presents its award; without it the shields and the reel's coins are given at once.</summary>
    public void PresentShieldAward(ShieldAwardInfo award, Action done)
    {
        if (businessUi?.ShieldBinUI is { } bin)
        {
            bin.AwardShields(award, _ => done());
            return;
        }
        var max = Global.shields.GetMaxShields(pd.matchLevel);
        pd.shields.Set(Math.Min(pd.shields + award.shieldsAwarded, Math.Max(max, pd.shields)));
        pd.shieldsOnTheirWay = 0;
        if (award.coinAwardBase > 0) pd.coinDelta.Add(award.coinAwardBase);
        SetPlayerShieldMeter();
        done();
    }

    /// <summary>The attack bin plays its award; without it the attack follows at once.</summary>
    public void PresentAttackAward(Action done)
    {
        if (businessUi?.AttackBinUI is { } bin) bin.UpdateSequence(_ => done());
        else done();
    }

    /// <summary>The raid bin plays its award; without it the raid follows at once.</summary>
    public void PresentRaidAward(Action done)
    {
        if (businessUi?.RaidBinUI is { } bin) bin.UpdateSequence(_ => done());
        else done();
    }

    /// <summary>
    /// Starts the attack's cut-scene, kept alive into the opponent's park, which it loads once it reaches
    /// its looping transition. Without the opponent's park nothing starts and the bin waits.
    /// </summary>
    public void LoadAttackSequence()
    {
        Global.sectionOwnerToLoad = SectionOwner.IsUnderAttack;
        if (!AttackAvailable) return;
        if (Engine.Scenes.Find(AttackFlowHandler.ObjectName)?.GetComponent<AttackFlowHandler>() is { IsAlive: true } old) old.Node.Destroy();
        var flow = AttackFlowTemplate.Template.Instantiate();
        flow.Node.DontDestroyOnLoad();
        flow.sectionManager = sectionManager;
        flow.StartAttackSequence(null, OnSequenceAttackChangeTimeline);
    }

    public void StartRaidTransition()
    {
        if (RaidAvailable) _ = PersistentAnimatedTransitionController.Instance.Transition(RaidAwardState.RaidTransition);
    }


    /// <summary>
    /// An attack suffered during play. Without its presentation the outcome is still kept: a shield is
    /// spent when it blocked the attack, and the news tells of it.
    /// </summary>
    public void PresentAttackedInSession(BotRecord attacker, SectionItemScript item, string? picture, Action done)
    {
        if (attackedInSessionScript is { } presentation)
        {
            presentation.TriggerAttackedSequence(attacker, item, picture, done);
            return;
        }
        var blocked = pd.shields > 0;
        if (blocked) pd.shields.Set(pd.shields - 1);
        Global.newsFeed.AddNewsFeedAction(attacker.name, attacker.prefabName, null, blocked ? NewsFeedActionType.ATTACK_FAILED : NewsFeedActionType.ATTACK_SUCCEEDED, 0);
        RefreshSection();
        done();
    }

    public void ReplaceAttackerPicture(string? picture) => attackedInSessionScript?.SetPicture(picture);

    /// <summary>The raided popup, which closes itself and so ends the raid's presentation.</summary>
    public void ShowRaidedPopup(string name, string avatar, int coins)
    {
        Debugger.Log($"raided by {name} ({avatar}): {coins}");
        RaidedPopupTemplate.Register(Engine);
        OpenPopupLegacy<RaidedPopup>(InSessionRaidState.RaidedPopup, popup =>
        {
            Global.LoadProfileImageAsync(avatar, popup.SetProfileSprite, null);
            popup.SetRaidLabel(name, coins);
        }, true);
    }
}
