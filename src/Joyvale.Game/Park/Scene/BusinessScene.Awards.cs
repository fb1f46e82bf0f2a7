using Joyvale.Global.TransitionAnimation;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// The hand-over from the bin award states to their presentations, and the ways out of the park that
/// an attack or a raid takes. An award whose presentation is not in the scene is granted at once; an
/// attack or a raid waits, bin full, until the scene it leaves for can be shown.
/// </summary>
public sealed partial class BusinessScene
{
    /// <summary>The opponent's park can be shown, so a full attack bin can be spent.</summary>
    public bool AttackAvailable => Engine.Scenes.IsRegistered(OpponentSceneName);

    /// <summary>The raid's transition is registered, so a full raid bin can be spent.</summary>
    public bool RaidAvailable =>
        PersistentAnimatedTransitionController.DoesInstanceExist()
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
        if (award.coinAwardBase > 0) pd.coinDelta.Add(award.coinAwardBase);
        SetPlayerShieldMeter();
        done();
    }

    public void PresentAttackAward(Action done) => done();

    public void PresentRaidAward(Action done) => done();

    /// <summary>Starts the attack sequence, which leaves for the opponent's park.</summary>
    public void LoadAttackSequence()
    {
        Global.sectionOwnerToLoad = SectionOwner.IsUnderAttack;
        if (AttackAvailable) StartRoutine(LoadSceneAsync(OpponentSceneName));
    }

    public void StartRaidTransition()
    {
        if (RaidAvailable) _ = PersistentAnimatedTransitionController.Instance.Transition(RaidAwardState.RaidTransition);
    }

    System.Collections.IEnumerator LoadSceneAsync(string scene)
    {
        var load = Engine.Scenes.LoadAsync(scene);
        while (!load.IsDone) yield return null;
    }

    /// <summary>
    /// An attack suffered during play. Without its presentation the outcome is still kept: a shield is
    /// spent when it blocked the attack, and the news tells of it.
    /// </summary>
    public void PresentAttackedInSession(BotRecord attacker, SectionItemScript item, string? picture, Action done)
    {
        var blocked = pd.shields > 0;
        if (blocked) pd.shields.Set(pd.shields - 1);
        Global.newsFeed.AddNewsFeedAction(attacker.name, attacker.prefabName, null, blocked ? NewsFeedActionType.ATTACK_FAILED : NewsFeedActionType.ATTACK_SUCCEEDED, 0);
        RefreshSection();
        done();
    }

    public void ReplaceAttackerPicture(string? picture) { }

    /// <summary>The raided popup, which closes itself; without it the raid is over at once.</summary>
    public void ShowRaidedPopup(string name, string avatar, int coins)
    {
        Debugger.Log($"raided by {name} ({avatar}): {coins}");
        Global.raidedInSession.SetActionActive(false);
    }
}
