using Joyvale.Parks.RaidMinigameFeature;
using Motor;

namespace Joyvale.Source;

/// <summary>Conditions of the hub that the controller answers itself, and the raid the player left unfinished.</summary>
public sealed partial class BusinessScene
{
    /// <summary>
    /// At the match levels of <see cref="boosterFtuelevels"/>, once per park scene and only while the
    /// tutorial index is below the level, opens the tutorial of the booster the last level unlocked.
    /// </summary>
    public bool CheckM3BoosterFtue()
    {
        pd = Global.playerData;
        if (pd is null || m3Ftue is null) return false;
        var level = Global.GetLevelLoadNumber();
        if (!boosterFtuelevels.Contains(level) || boosterFtueLevelsDisplayed.Contains(level) || pd.matchFtueLevelIndex >= level) return false;
        boosterFtueLevelsDisplayed.Add(level);
        GlobalManager.PlaySFX("boosterUnlocked");
        GlobalManager.PlaySFX("popupOpen");
        m3Ftue.TriggerFtue(null, null, this, level - 1);
        return true;
    }

    public void CheckDisplayPopups()
    {
        if (ShouldDisplayRewardsCalendarPopup()) RewardsCalendarPopup();
    }

    /// <summary>The rewards calendar; it clears <see cref="rewardsCalendarDisplayed"/> once it has paid the day.</summary>
    public void RewardsCalendarPopup()
    {
        if (rewardsCalendarPopupTemplate is null) return;
        rewardsCalendarDisplayed = true;
        OpenPopup(rewardsCalendarPopupTemplate);
    }

    public Template<Popup>? rewardsCalendarPopupTemplate;

    public Template<UnfinishedRaidPopUp>? unfinishedRaidPopupTemplate;

    /// <summary>
    /// The coins of a raid left unfinished, paid by its popup. Without the popup the raid is marked
    /// finished and the hub collects its coins as it collects any pending coins.
    /// </summary>
    public void ShowUnfinishedRaidPopUp(Action goToIdle)
    {
        if (unfinishedRaidPopupTemplate is not null)
        {
            OpenPopup(unfinishedRaidPopupTemplate).Setup(this, goToIdle);
            return;
        }
        RaidState.IsLastRaidUnfinished = false;
        goToIdle();
    }
}
