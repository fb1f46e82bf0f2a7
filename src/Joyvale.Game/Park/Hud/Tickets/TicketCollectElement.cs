/*
 * Holds the parts of one place on the path and changes them as TicketCollect asks, skipping a part
 * that is not assigned. For an unlock, the new name is stored first and the animation then puts it
 * on the label through SwitchToUnlockedName.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>One place on the free-ticket path: its name, what it yields an hour, its picture and its lock.</summary>
public sealed class TicketCollectElement : Component
{
    public Animator? animator;
    public Node? lockObject;
    public Label? worldLabel;
    public Label? harvestLabel;
    public Image? worldIcon;
    public Node? positioner;
    public Node? path;
    /// <summary>
    /// The template derives the path's angle from twice this value, the 250 between the two
    /// columns, so a different positionShift would no longer match the drawn path.
    /// </summary>
    public const int DefaultPositionShift = 125;
    public int positionShift = DefaultPositionShift;
    public string unlockedBusinessName = "";

    protected override void Awake() => unlockedBusinessName = "";

    public void SetName(string name)
    {
        if (worldLabel is not null) worldLabel.Text = name;
    }

    public void SetHarvest(string text)
    {
        if (harvestLabel is null) return;
        harvestLabel.Text = text;
        // The label's parent is the row that also holds the ticket icon, so empty text hides both.
        harvestLabel.Node.Parent?.SetActive(text.Length > 0);
    }

    public void SetWorldIcon(string? sprite)
    {
        if (worldIcon is not null) worldIcon.SpriteName = sprite;
    }

    public void SetLock(bool active) => lockObject?.SetActive(active);

    public void SetPathActive(bool active) => path?.SetActive(active);

    public void SetPositionOffsetRight(bool right)
    {
        if (positioner is null) return;
        var at = positioner.LocalPosition;
        // Sets the shift outright, at 125 or -125 by default, so repeated calls do not add up.
        positioner.LocalPosition = new Vector3(right ? positionShift : -positionShift, at.Y, at.Z);
    }

    public void SetPathRight(bool right)
    {
        if (path is null) return;
        var scale = path.LocalScale;
        // Taking the absolute value first makes the call repeatable: a scale already at -1 stays
        // -1 for the right side.
        path.LocalScale = scale with { X = right ? -Math.Abs(scale.X) : Math.Abs(scale.X) };
    }

    /// <summary>
    /// The name must match the template's clip, whose event calls SwitchToUnlockedName.
    /// </summary>
    public void PlayUnlockAnimation() => animator?.Play("LockOpened");

    public void SetUnlockedBusinessName(string name) => unlockedBusinessName = name;

    /// <summary>Called by the unlock animation as the lock falls away.</summary>
    public void SwitchToUnlockedName() => SetName(unlockedBusinessName);
}
