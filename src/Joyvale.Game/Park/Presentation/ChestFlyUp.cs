/*
 * Flies a chest icon to its target while it grows from half to full size, then runs the callback
 * and leaves the icon showing.
 */
using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>A chest icon that flies from a source to a target and stays there.</summary>
public sealed class ChestFlyUp : Component
{
    public Node? source;
    public Node? target;
    public Ease moveTweenType = Ease.OutBack;

    public void TriggerChest(Vector3 initialPosition, Action? completeCallback)
    {
        Node.SetActive(true);
        // A position within about 0.00001 of the origin counts as not given: the flight then
        // starts from the source, or from the icon's own place without one.
        Node.Position = initialPosition.LengthSquared() < 1e-10f ? source?.Position ?? Node.Position : initialPosition;
        StartRoutine(Fly(completeCallback));
    }

    IEnumerator Fly(Action? completeCallback)
    {
        Node.LocalScale = new Vector3(0.5f);
        this.Tweens.Scale(Node, 1f, 0.675f).SetEase(Ease.InOutBack);
        var move = this.Tweens.Move(Node, target?.Position ?? Node.Position, 0.675f).SetEase(moveTweenType);
        yield return Wait.While(() => move.IsActive);
        completeCallback?.Invoke();
    }
}
