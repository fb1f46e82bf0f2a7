using System.Collections;
using Motor;
using Motor.Animation;

namespace Joyvale.Source;

/// <summary>
/// The end of a section: clears the park's bars away, grants the section's chest, plays the celebration,
/// shows the map moving on to the next section, advances the player and reloads the park. The chest
/// pays once per section, so a finale begun again after a restart goes straight to the move on. After
/// the last section of the last park there is nowhere to go: the park reloads on the same, finished section.
/// </summary>
public sealed class SectionCompleteScript : Component
{
    public BusinessScene? sectionScene;
    public Animator? animator;
    public SectionCompleteChest? sectionCompleteChest;
    public ChestFlyUp? chestFlyUp;
    public PlayerData? pd;

    protected override void Awake() => pd = GlobalManager.DoesInstanceExist() ? GlobalManager.Instance.playerData : null;

    public void TriggerSectionComplete()
    {
        Node.SetActive(true);
        var ui = sectionScene?.businessUi;
        ui?.ShieldBinUI?.Node.SetActive(false);
        ui?.menuButton?.SetActive(false);
        ui?.buildButtonController?.Node.SetActive(false);
        ui?.levelButtonAnimator?.Play("FlyOut");
        ui?.bottomBarAnimator?.Play("FlyOutInstant");
        StartRoutine(GrantAfterPause());
    }

    IEnumerator GrantAfterPause()
    {
        yield return Wait.Seconds(2);
        if (pd is { CurrentSectionChestPaid: true }) MoveOnAfterRestart();
        else
        {
            HoldTheDimPastTheChest();
            sectionScene?.GrantChest(ChestType.Bronze, IntroType.AreaCompleted, SectionCompleted, MarkChestPaid);
        }
    }

    /// <summary>
    /// The chest dims the park with a veil of its own, which goes with it; the celebration dims the park
    /// again a moment after the rewards are in. The park's dimmer comes up beneath the chest as its rewards
    /// leave, the wallet above it to take them in, while the chest's veil thins: the park stays evenly dim
    /// from the chest to the celebration.
    /// </summary>
    void HoldTheDimPastTheChest()
    {
        if (sectionScene?.chestManager?.chestPresentationHandler is not { } handler) return;
        var scene = sectionScene;
        void RewardsOut()
        {
            handler.OnChestOut -= RewardsOut;
            scene.scrim?.SetScrim(ScrimSetting.WalletOnTop);
        }
        handler.OnChestOut += RewardsOut;
    }

    /// <summary>Recorded in the frame the chest's rewards are added, so that both are saved or neither.</summary>
    void MarkChestPaid() => pd?.sectionChestPaid.StoreString(pd.CurrentSectionKey);

    public void SectionCompleted() => StartRoutine(MoveOn());

    /// <summary>
    /// A finale begun again with its chest paid: an area with one after it moves on; the last area of all
    /// has nowhere to go, so the park simply takes its bars back instead of reloading once more.
    /// </summary>
    void MoveOnAfterRestart()
    {
        var global = GlobalManager.Instance;
        if (pd is not null && global.NextSection(pd.parkLevel, pd.sectionLevel).Park < global.GetNumberOfParks())
        {
            SectionCompleted();
            return;
        }
        StayAtTheEnd();
    }

    void StayAtTheEnd()
    {
        var ui = sectionScene?.businessUi;
        ui?.ShieldBinUI?.Node.SetActive(true);
        ui?.menuButton?.SetActive(true);
        ui?.buildButtonController?.Node.SetActive(true);
        ui?.levelButtonAnimator?.Play("FlyIn");
        ui?.bottomBarController?.Show();
        if (sectionScene is { } scene) scene.stateMachine.ChangeState(scene.idleState);
        Node.SetActive(false);
    }

    IEnumerator MoveOn()
    {
        if (pd is null || sectionScene is null) yield break;
        var global = GlobalManager.Instance;
        var (park, section) = global.NextSection(pd.parkLevel, pd.sectionLevel);
        var endOfContent = park >= global.GetNumberOfParks();
        if (endOfContent) Debugger.LogWarning("you've reached end of content");
        else sectionScene.sectionManager?.LoadSectionPreemptively(park, section);
        yield return Wait.Seconds(1);
        sectionScene.scrim?.SetScrim(ScrimSetting.AllBarsOnBottom);
        sectionCompleteChest?.celebrationAnimator?.Play();
        yield return Wait.Seconds(4.3);
        if (!endOfContent)
        {
            var mapClosed = false;
            sectionScene.OpenParkMap(ParkMapScreen.MapShowType.NewParkTransition, () => mapClosed = true);
            yield return Wait.Until(() => mapClosed);
            pd.sectionLevel.Set(section);
            pd.parkLevel.Set(park);
        }
        global.TriggerReloadBusiness();
        yield return Wait.Until(() => global.sectionFinishedLoading);
        yield return Wait.Seconds(1);
    }
}
