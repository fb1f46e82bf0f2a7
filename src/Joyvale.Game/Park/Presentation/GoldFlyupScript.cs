/*
 * Shows a coin amount in two steps that callers run in order: TriggerScaleIn puts it at its
 * starting place and pops it up, then TriggerFlyup or FlyupAsync sends it to the target and hides
 * it.
 */
using System.Collections;
using System.Numerics;
using Joyvale.Source.Utils;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A coin amount that pops up and then flies to its meter.</summary>
public sealed class GoldFlyupScript : Component
{
    public Node? target;
    public Label? amountLabel;
    public Vector3 initialPosition;

    protected override void Awake()
    {
        // The place is recorded once, before any flight moves the node, because every later pop-up
        // returns to it.
        initialPosition = Node.LocalPosition;
        Node.SetActive(false);
    }

    public void TriggerScaleIn(int amount, Action? onComplete = null)
    {
        // A flight leaves the node hidden at the target, so its place must be restored before it
        // is shown.
        Node.LocalPosition = initialPosition;
        Node.SetActive(true);
        if (amountLabel is not null) amountLabel.Text = amount.LocalizeIntegralNoDecimals();
        Node.LocalScale = new Vector3(0.1f);
        this.Tweens.Scale(Node, 1f, 0.3f).SetEase(Ease.OutBack).OnComplete(() => onComplete?.Invoke());
    }

    public void TriggerFlyup(Action? onComplete = null) => StartRoutine(Flyup(onComplete));

    /// <summary>The fly-up as a task, for sequences that await it.</summary>
    public Task FlyupAsync(Action? onComplete = null) => StartRoutine(Flyup(onComplete)).Completion;

    IEnumerator Flyup(Action? onComplete)
    {
        this.Tweens.Scale(Node, 0.55f, 0.5f).SetEase(Ease.InOutBack);
        // Without a target the node stays where it is, but the half second still passes and
        // onComplete still runs.
        var move = this.Tweens.Move(Node, target?.Position ?? Node.Position, 0.5f).SetEase(Ease.InBack);
        yield return Wait.While(() => move.IsActive);
        Node.SetActive(false);
        onComplete?.Invoke();
    }
}
