using Joyvale.Global.Scripts.UI.Inventory;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The park's bottom bar: it flies in and out, and its buttons go still while a presentation locks the bar.</summary>
public sealed class BottomBarController : Component
{
    public AnimatedButton[] animatedButtons = [];
    public Button[] buttons = [];
    public BusinessUIInteractionStack? interactionStack;
    public Animator? animator;

    protected override void OnEnable()
    {
        interactionStack ??= BusinessUIInteractionStack.Of(Engine);
        interactionStack.OnLocksChanged += OnLocksChanged;
    }

    protected override void OnDisable()
    {
        if (interactionStack is not null) interactionStack.OnLocksChanged -= OnLocksChanged;
    }

    /// <summary>A lock on the bar, held by any owner, stills every button; the wallet's lock alone does not.</summary>
    public void OnLocksChanged()
    {
        var interactable = interactionStack is null || !interactionStack.HasLock(BusinessUILock.BottomBar);
        foreach (var button in animatedButtons) button.Interactable = interactable;
        foreach (var button in buttons) button.Interactable = interactable;
    }

    public void Hide() => animator?.Play("FlyOut");

    public void HideInstantly() => animator?.Play("FlyOutInstant");

    public void Show() => animator?.Play("FlyIn");

    public void ShowNoTicketCollect() => animator?.Play("FlyInNoTicketCollect");
}
