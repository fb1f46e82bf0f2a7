using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The build menu: an entry per item of the current section, the section's progress, and a zoom out while it is open.</summary>
public sealed partial class BuildMenuController : Component
{
    public Animator? arrowAnimator;
    public Slider? progressionSlider;
    public Label? sliderProgressionLabel;
    public BuildingMenuItem[] buttons = [];
    public float scaleAnimationTime = 0.5f;
    public Animator? animator;
    public Canvas? canvas;
    public int totalProgression;
    public int currentProgression;
    public int animateSlider;
    public bool waitingSliderAnimation;
    public bool menuClosed = true;
}
