using Motor;
using Motor.Animation;

namespace Joyvale.Source.Match3;

/// <summary>The mallet effect's animator.</summary>
public class MalletBoosterEffect : Component
{
    public Animator? MalletAnim;
}

/// <summary>The mallet's sounds, posted by its own animation as it comes in and as it strikes.</summary>
public class MalletSoundHelper : Component
{
    public void PlayEnableSound() => GlobalManager.PlaySFX(FizzleMoorAudioKeys.malletEnabled);

    public void PlayHitSound() => GlobalManager.PlaySFX(FizzleMoorAudioKeys.malletHit);
}
