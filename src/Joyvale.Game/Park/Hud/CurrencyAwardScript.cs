using System.Collections;
using System.Numerics;
using Joyvale.Source.Utils;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// One kind of reward shown as it lands: the amount pops up, waits, and flies into its meter or bin.
/// It only shows the amount; whoever starts it moves the balances.
/// </summary>
public sealed class CurrencyAwardScript : Component
{
    const float PopFromScale = 0.1f;
    const float PopSeconds = 0.3f;
    const float ExtraWaitSeconds = 0.2f;
    const float FlyScale = 0.55f;
    const float FlySeconds = 0.5f;

    public Node? target;
    public Label? amountLabel;
    public float initialDelay;
    public float delayBeforeFlyUp;
    public Canvas? canvas;
    public Vector3 initialPosition;
    public int initialSortingOrder;

    protected override void Awake()
    {
        initialSortingOrder = canvas?.SortingOrder ?? 0;
        initialPosition = Node.LocalPosition;
        Node.SetActive(false);
    }

    /// <summary>Runs the award from where the object was placed in the scene.</summary>
    public void TriggerAwardSequence(int amount, Action? completeCallback = null, Action? triggerBinFtue = null)
    {
        Node.LocalPosition = initialPosition;
        AwardSequence(amount, completeCallback, triggerBinFtue);
    }

    /// <summary>Runs the award from a point in the world, such as the card a raid prize came from.</summary>
    public void TriggerAwardSequence(Vector3 from, int amount, Action? completeCallback = null, Action? triggerBinFtue = null)
    {
        Node.Position = from;
        AwardSequence(amount, completeCallback, triggerBinFtue);
    }

    public void SetSortingOrder(int sortingOrder)
    {
        if (canvas is not null) canvas.SortingOrder = sortingOrder;
    }

    public void ResetSortingOrder() => SetSortingOrder(initialSortingOrder);

    void AwardSequence(int amount, Action? completeCallback, Action? triggerBinFtue)
    {
        Node.LocalScale = Vector3.Zero;
        Node.SetActive(true);
        if (amountLabel is not null) amountLabel.Text = amount.LocalizeIntegralNoDecimals();
        StartRoutine(Award(completeCallback, triggerBinFtue));
    }

    IEnumerator Award(Action? completeCallback, Action? triggerBinFtue)
    {
        yield return Wait.Seconds(initialDelay);
        Node.LocalScale = new Vector3(PopFromScale);
        var pop = this.Tweens.Scale(Node, 1f, PopSeconds).SetEase(Ease.OutBack);
        yield return Wait.While(() => pop.IsActive);
        if (triggerBinFtue is not null && GlobalManager.Instance.playerData.binFtueComplete == 0)
        {
            triggerBinFtue();
            yield return Wait.Seconds(GlobalManager.binFtueWaitTime);
        }
        yield return Wait.Seconds(delayBeforeFlyUp + ExtraWaitSeconds);
        this.Tweens.Scale(Node, FlyScale, FlySeconds).SetEase(Ease.InOutBack);
        GlobalManager.PlaySFX("sfx_mot_collect_awards");
        var flight = this.Tweens.Move(Node, target?.Position ?? Node.Position, FlySeconds).SetEase(Ease.InBack);
        yield return Wait.While(() => flight.IsActive);
        Node.SetActive(false);
        completeCallback?.Invoke();
    }
}
