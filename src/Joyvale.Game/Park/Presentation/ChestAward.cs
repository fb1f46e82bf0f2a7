/*
 * Flies one award to its target: SetAward fills in the amount and delay, then TriggerAward shows
 * the node and starts the routine that waits, shrinks and moves it, hides it and reports back.
 */
using System.Collections;
using Joyvale.Source.Utils;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>One award of the celebration chest: an icon with an amount that flies to its target.</summary>
public sealed class ChestAward : Component
{
    public Node? target;
    public Label? amountLabel;
    public float initialDelay;
    public int quantity;

    /// <summary>A single item shows no number.</summary>
    public void SetAward(int amount, float delay)
    {
        quantity = amount;
        if (amountLabel is not null) amountLabel.Text = amount < 2 ? "" : amount.LocalizeIntegralNoDecimals();
        initialDelay = delay;
    }

    /// <summary>
    /// Leaves the label alone, so the number on screen stays the one SetAward wrote.
    /// </summary>
    public void SetQuantity(int amount) => quantity = amount;

    public int GetQuantity() => quantity;

    public void SetInitialDelay(float delay) => initialDelay = delay;

    public void TriggerAward(Action? completeCallback)
    {
        Node.SetActive(true);
        StartRoutine(Award(completeCallback));
    }

    IEnumerator Award(Action? completeCallback)
    {
        if (initialDelay != 0) yield return Wait.Seconds(initialDelay);
        this.Tweens.Scale(Node, 0.55f, 0.5f).SetEase(Ease.InOutBack);
        // Without a target it moves to where it already is, so the callback still comes after the
        // same half second.
        var move = this.Tweens.Move(Node, target?.Position ?? Node.Position, 0.5f).SetEase(Ease.InBack);
        yield return Wait.While(() => move.IsActive);
        Node.SetActive(false);
        completeCallback?.Invoke();
    }
}
