namespace Joyvale.Source;

/// <summary>The item as a target: the attack button in the opponent scene and the outcome of an attack.</summary>
public sealed partial class SectionItemScript
{
    public const string AttackButtonHidden = "00-StartAnimation";
    public const string AttackButtonIn = "01-IN";
    public const string AttackButtonSelect = "02-Select/NonSelect";

    int Level => _sectionItem is not null && StateOf(_sectionItem) is { } state ? state.buildLevel : 0;

    public bool IsAttackable() => Level > 0;

    public void ShowAttackButton(bool active)
    {
        if (active && Level > 0) attackButtonAnimator?.SetTrigger(AttackButtonIn);
        else attackButtonAnimator?.Play(AttackButtonHidden);
    }

    public void FadeAttackButton()
    {
        if (!animFlag) attackButtonAnimator?.SetInteger(AttackButtonSelect, 2);
    }

    public void SelectAttackItem()
    {
        attackButtonAnimator?.SetInteger(AttackButtonSelect, 1);
        animFlag = true;
    }

    public void OnAttackClicked()
    {
        if (_sectionItem is not null) OnClickedCallback?.Invoke(_sectionItem, this, null);
    }

    public void SetAttackResult(AttackResult? attackResult)
    {
        if (attackResult is null)
        {
            Debugger.Log("no attack result");
            return;
        }
        if (!attackResult.success) return;
        if (Level != 0) Animator?.Play(AttackSuccess);
        else Animator?.SetTrigger(DamageIn);
    }

    /// <summary>After an attack on the player's own item: the new level, the smoke gone from a rebuilt plot, and the attacker's picture.</summary>
    public void UpdateItemFromAttackSuccess(string? opponentProfileImage)
    {
        Debugger.Log("got to UpdateItemFromAttackSuccess");
        if (_sectionItem is null || StateOf(_sectionItem) is not { } state) return;
        lastBuildLevel = state.buildLevel;
        SetItemSprite(state.buildLevel, state.buildState);
        if (state.buildState == BuildState.BUILDABLE) StopSmoke();
        attackerPictureRequest++;
        if (attackerImage is not null) attackerImage.SpriteName = AvatarPictures.Delivered(opponentProfileImage);
    }

    /// <summary>The attack's explosion; in the opponent scene the attacker shown is the player.</summary>
    public void TriggerExplosionParticle()
    {
        explosionParticle?.Play();
        if (Engine.Scenes.ActiveScene.Name == OpponentSceneName) LoadAttackerImageOnAttack();
        cloudAnimator?.SetTrigger(CloudIn);
    }

    /// <summary>
    /// The player, as the attacker of the opponent's item: the chosen stock picture at once, so no earlier attacker
    /// stays in the bubble, and the social network's picture over it once it comes when signed in with it.
    /// </summary>
    public void LoadAttackerImageOnAttack()
    {
        if (attackerImage is null || !GlobalManager.DoesInstanceExist()) return;
        var show = AttackerPictureFor(++attackerPictureRequest);
        GlobalManager.Instance.LoadProfileImageAsync(GlobalManager.Instance.playerData.profileImage, show, null);
        if (!AccountRecoveryWrapper.IsFacebookLoggedIn()) return;
        AccountRecoveryWrapper.RetrieveMyProfilePicture(GlobalManager.Instance.ByName(show));
    }
}
