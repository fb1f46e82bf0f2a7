using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A reward bin's meter in the bins panel: how full the bin is, the fill animation when candies arrive,
/// and the rise that carries a gained amount into the bin, pulsing once for each time it fills.
/// </summary>
public abstract partial class InventoryBin : Component
{
    public static readonly int fill = Animator.StringToHash("Fill");
    public static readonly int filled = Animator.StringToHash("Filled");
    public static readonly int property = Animator.StringToHash("Reset State");

    public Label? percentLabel;
    public Slider? slider;
    public float animationTime = 0.5f;
    public Animator? binAnimator;
    public float filledAnimationTimeSeconds = 0.25f;
    public int fillAnimationFrames = 50;
    public Image? fillGlow;
    public float lastSliderAnimationValue;

    /// <summary>The bin's current level.</summary>
    public abstract int CurrentBalance { get; }

    /// <summary>The units that fill the bin once.</summary>
    public abstract int BinSize { get; }
}
