/*
 * Takes one award slot through a reusable cycle: Setup fills and shows it, FlyToTarget shrinks it
 * on its way to a meter, and ResetReward hides it and puts it back. The callback gets the award's
 * type and amount once the flight is over.
 */
using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>One slot of a chest: an award's picture and amount, which flies to its meter.</summary>
public sealed class ChestReward : Component
{
    public SectionCompleteAwardType rewardType;
    public int rewardAmount;
    public Image? _rewardImage;
    public Label? _rewardAmountLabel;

    public void Setup(SectionCompleteAwardType rewardType, string? rewardSprite, int rewardAmount)
    {
        this.rewardType = rewardType;
        this.rewardAmount = rewardAmount;
        if (_rewardImage is not null) _rewardImage.SpriteName = rewardSprite;
        if (_rewardAmountLabel is not null) _rewardAmountLabel.Text = rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Node.SetActive(true);
    }

    public void FlyToTarget(Vector3 target, float delay, Action<SectionCompleteAwardType, int>? callback) =>
        StartRoutine(Fly(target, delay, callback));

    IEnumerator Fly(Vector3 target, float delay, Action<SectionCompleteAwardType, int>? callback)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        this.Tweens.Scale(Node, 0.55f, 0.55f).SetEase(Ease.InOutBack);
        var move = this.Tweens.Move(Node, target, 0.55f).SetEase(Ease.InBack);
        // Only the move is waited for; the shrink has the same 0.55 s, so change both lengths
        // together.
        yield return Wait.While(() => move.IsActive);
        var (type, amount) = (rewardType, rewardAmount);
        // The slot is hidden and home before the callback runs, so a callback that sets it up
        // again is not undone afterwards.
        ResetReward();
        callback?.Invoke(type, amount);
    }

    public void ResetReward()
    {
        Node.SetActive(false);
        // Home is the parent's origin, so a slot's place in its arrangement has to come from the
        // parent node.
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
    }
}
