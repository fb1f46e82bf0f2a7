/*
 * Plays one of four actions for each pointer event on a single node. The handlers only start their
 * action; LateUpdate steps the playing ones through one shared Execution, whose rest pose is taken
 * in Awake.
 */
using Motor;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

/// <summary>An element that tweens as the pointer enters, leaves, presses and releases it.</summary>
public sealed class UITween_Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public UITween_ActionExecution Execution = null!;
    public UITween_Action PointerDown = new();
    public UITween_Action PointerUp = new();
    public UITween_Action PointerEnter = new();
    public UITween_Action PointerExit = new();

    protected override void Awake() => Execution = new UITween_ActionExecution(Node);

    protected override void LateUpdate()
    {
        // Starting one action does not stop another, so several can run at once; where they write
        // the same property, the one stepped last shows.
        Step(PointerDown);
        Step(PointerUp);
        Step(PointerEnter);
        Step(PointerExit);
    }

    void Step(UITween_Action action)
    {
        if (action.isPlaying) Execution.UpdateAction(action);
    }

    public void OnPointerDown(PointerEventData e) => PointerDown.Play();

    public void OnPointerUp(PointerEventData e) => PointerUp.Play();

    public void OnPointerEnter(PointerEventData e) => PointerEnter.Play();

    public void OnPointerExit(PointerEventData e) => PointerExit.Play();
}
