/*
 * Dresses a pooled sprite as one powerup and passes its return to the pool on to ParticleScript.
 * Because the object is reused, the animation nodes are hidden both when it is enabled and when it
 * is disabled, and SetImage then switches on the one that fits. SetImage therefore has to come
 * after activation, or OnEnable would hide the animation it had just started.
 */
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

    protected override void OnEnable()
    {
        Animator ??= GetComponent<Animator>();
        HideAnimations();
    }

    protected override void OnDisable() => HideAnimations();

    /// <summary>
    /// The trail is not touched here; SetImage sets it either way on each call.
    /// </summary>
    void HideAnimations()
    {
        FireworkAnim?.SetActive(false);
        TNTAnim?.SetActive(false);
        ColorOrbAnim?.SetActive(false);
    }

    /// <summary>The picture, its animation and its sorting order; a streak gift draws above and wears its trail instead.</summary>
    public void SetImage(PowerupType type, bool isButlersGift)
    {
        // Each row gives the sprite, the animation node and the sorting order. The two fireworks
        // share a node and differ only in sprite, while WingedBomb has no node and shows just its
        // picture.
        var look = type switch
        {
            PowerupType.HorizontalFirework => (HorizontalRocket, FireworkAnim, isButlersGift ? LayerConstants.PLP_Butlers_Firework : LayerConstants.PreLevelPowerup),
            PowerupType.VerticalFirework => (VerticalRocket, FireworkAnim, isButlersGift ? LayerConstants.PLP_Butlers_Firework : LayerConstants.PreLevelPowerup),
            PowerupType.TNT => (Bomb, TNTAnim, isButlersGift ? LayerConstants.PLP_Butlers_Tnt : LayerConstants.PreLevelPowerup),
            PowerupType.ColorOrb => (Colorbomb, ColorOrbAnim, isButlersGift ? LayerConstants.PLP_Butlers_ColorOrb : LayerConstants.PreLevelPowerup),
            PowerupType.WingedBomb => (Propeller, (Node?)null, isButlersGift ? LayerConstants.PLP_Butlers_WingedBomb : LayerConstants.PreLevelPowerup),
            _ => ((string, Node?, int)?)null,
        };
        // A type outside the table keeps the sprite and order of the previous use, though the
        // Animator and the trail below are still set.
        if (look is var (sprite, animation, order))
        {
            if (SpriteRenderer is not null)
            {
                SpriteRenderer.SpriteName = sprite;
                SpriteRenderer.SortingOrder = order;
            }
            animation?.SetActive(true);
        }
        // A gift stops only the Animator component; its animation node has still been switched on
        // above.
        if (Animator is not null) Animator.Enabled = !isButlersGift;
        FireKingTrail?.SetActive(isButlersGift);
    }

    /// <summary>
    /// The timing belongs to ParticleScript; when none is set, this call and the two below do
    /// nothing.
    /// </summary>
    public void SetDelayBeforeReturn(float seconds) => ParticleScript?.SetDelayBeforeReturn(seconds);

    public void DisableDelayBeforeReturn() => ParticleScript?.DisableDelayBeforeReturn();

    public void ReturnParticle() => ParticleScript?.ReturnObject();
}
