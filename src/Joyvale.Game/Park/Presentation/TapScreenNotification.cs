/*
 * Slides a bottom panel between y -200, where it is hidden, and y 0. MovePanelIn activates the
 * node before the slide; MovePanelOut deactivates it afterwards and only then runs the callback.
 * Both start from a fixed end, so MovePanelOut expects a panel that is fully in.
 */
using System.Numerics;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The "tap the screen" panel that slides in and out at the bottom.</summary>
public sealed class TapScreenNotification : Component
{
    const float Hidden = -200f;
    const float Seconds = 0.25f;

    public UiRect? bottomPanelRect;

    protected override void Awake()
    {
        bottomPanelRect ??= Node.GetComponent<UiRect>();
        Node.SetActive(false);
        if (bottomPanelRect is not null) bottomPanelRect.AnchoredPosition = new Vector2(0, Hidden);
    }

    public void MovePanelIn(Action? onComplete = null)
    {
        Node.SetActive(true);
        Slide(Hidden, 0f, onComplete);
    }

    public void MovePanelOut(Action? onComplete = null) => Slide(0f, Hidden, () =>
    {
        Node.SetActive(false);
        onComplete?.Invoke();
    });

    void Slide(float from, float to, Action? onComplete)
    {
        // Without a rectangle there is nothing to slide, but the callback still runs, at once, so
        // callers waiting on it continue.
        if (bottomPanelRect is not { } rect)
        {
            onComplete?.Invoke();
            return;
        }
        this.Tweens.Value(from, to, Seconds, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y))
            .SetOwner(Node)
            .OnComplete(() => onComplete?.Invoke());
    }
}
