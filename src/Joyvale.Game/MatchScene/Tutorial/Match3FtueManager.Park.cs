using Motor.Animation;

namespace Joyvale.Source;

/// <summary>The park's side of the tutorials: its bottom buttons step aside for a booster-unlocked popup and come back after the claim.</summary>
public sealed partial class Match3FtueManager
{
    public BusinessUi? businessUi;

    void RememberPark(BusinessScene park) => businessUi = park.businessUi;

    Match3FtuePopupWithPages? OpenBoosterUnlockedPopup(BusinessScene park)
    {
        if (GetBoosterUnlockedPopup(currentLevel) is not { } template) return null;
        Play(businessUi?.buildButtonController?.animator, "FlyOut");
        Play(businessUi?.levelButtonAnimator, "FlyOut");
        Play(businessUi?.bottomBarAnimator, "FlyOutInstant");
        return park.OpenPopup(template);
    }

    /// <summary>Brings the park's build, level and bottom-bar buttons back after a booster was claimed, the level button with a sparkle.</summary>
    public void TriggerLevelButtonParticle()
    {
        if (businessUi is null) return;
        Play(businessUi.buildButtonController?.animator, "FlyIn");
        Play(businessUi.levelButtonAnimator, "FlyIn");
        Play(businessUi.bottomBarAnimator, "FlyIn");
        businessUi.levelButtonParticle?.Play();
    }

    static void Play(Animator? animator, string state) => animator?.Play(state);
}
