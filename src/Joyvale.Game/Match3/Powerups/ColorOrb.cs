namespace Joyvale.Source.Match3;

/// <summary>The colour orb: it clears every candy of one colour. Its behaviour lives beside it.</summary>
public partial class ColorOrb : Powerup
{
    public enum StateType
    {
        Idle,
        Looking,
        Shooting,
        WaitingToExplode,
        Disabled,
    }

    public StateType State = StateType.Disabled;

    protected override void OnEnable()
    {
        base.OnEnable();
        State = StateType.Idle;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        State = StateType.Disabled;
    }

    /// <summary>
    /// The first hit of a resting orb sets it off on its own; once its shots are done, a hit destroys it.
    /// While it chooses and shoots, hits pass it by.
    /// </summary>
    public override bool TakeDamage(string dmgOrigin)
    {
        switch (State)
        {
            case StateType.Idle:
                board?.ActivateColorbomb(this, null);
                return false;
            case StateType.WaitingToExplode:
                currentHP--;
                if (currentHP <= 0)
                {
                    PlaySfx(FizzleMoorAudioKeys.twoCbCombo);
                    return true;
                }
                UpdateSprite();
                return false;
            default:
                return false;
        }
    }
}
