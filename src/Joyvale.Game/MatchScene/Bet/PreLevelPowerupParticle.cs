using Joyvale.Source.Match3;
using Motor;
using Motor.Animation;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>The pooled picture that carries a pre-level or streak-gift powerup onto the board.</summary>
public sealed class PreLevelPowerupParticle : Component
{
    public SpriteRenderer? SpriteRenderer;
    public PooledParticle? ParticleScript;
    public string HorizontalRocket = "";
    public string VerticalRocket = "";
    public string Propeller = "";
    public string Bomb = "";
    public string Colorbomb = "";
    public Animator? Animator;
    public Node? FireworkAnim;
    public Node? TNTAnim;
    public Node? ColorOrbAnim;
    public Node? FireKingTrail;

    public void SetImage(PowerupType type, bool isButlersGift) { }

    public void SetDelayBeforeReturn(float seconds) => ParticleScript?.SetDelayBeforeReturn(seconds);

    public void DisableDelayBeforeReturn() => ParticleScript?.DisableDelayBeforeReturn();

    public void ReturnParticle() => ParticleScript?.ReturnObject();
}
