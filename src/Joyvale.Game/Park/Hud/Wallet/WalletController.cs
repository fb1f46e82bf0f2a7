using Joyvale.Global.Scripts.UI.Inventory;
using Joyvale.Source;
using Motor;
using Motor.Ui;

namespace Joyvale.Parks.Features.Wallet.Source;

/// <summary>The wallet bar's menu button: it opens the park's menu and goes still while the wallet is locked.</summary>
public sealed class WalletController : Component
{
    public Template<MenuDropDown>? menuDropDownTemplate;
    public Button? menuButton;
    public BaseScene? businessScene;
    public BusinessUIInteractionStack? interactionStack;

    protected override void OnEnable()
    {
        interactionStack ??= BusinessUIInteractionStack.Of(Engine);
        interactionStack.OnLocksChanged += OnLocksChanged;
        menuButton?.OnClick.AddListener(OnMenuButtonClicked);
    }

    protected override void OnDisable()
    {
        if (interactionStack is not null) interactionStack.OnLocksChanged -= OnLocksChanged;
        menuButton?.OnClick.RemoveListener(OnMenuButtonClicked);
    }

    /// <summary>Only a lock change moves the button: enabling the bar leaves it as it was.</summary>
    public void OnLocksChanged()
    {
        if (menuButton is not null && interactionStack is not null) menuButton.Interactable = !interactionStack.HasLock(BusinessUILock.Wallet);
    }

    /// <summary>The menu drop-down; an open build menu makes way for it, as its sheet would cover the drop-down and what it leads to.</summary>
    public void OnMenuButtonClicked()
    {
        if (menuDropDownTemplate is null || businessScene is null) return;
        if (businessScene is BusinessScene { buildMenuController.Shows: true } park) park.buildMenuController.CloseMenu(true);
        businessScene.OpenPopup(menuDropDownTemplate, _ => { });
    }
}
