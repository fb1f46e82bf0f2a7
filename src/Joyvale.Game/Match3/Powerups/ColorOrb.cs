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
}
