using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Says that the coins for a build or a repair have run out; its button goes to a level, where coins are won.</summary>
public sealed class OutOfCoinsPopup : Popup
{
    public Button? playButton;
    public Button? closeButton;
    public BusinessScene? businessScene;

    protected override void Awake()
    {
        base.Awake();
        businessScene ??= parentScene as BusinessScene;
        if (businessScene is null && Engine.Scenes.Find(BinScriptUI.SectionSceneName) is { } named)
        {
            businessScene = named.GetComponent<BusinessScene>();
            if (businessScene is null) Debugger.Log("Error finding section scene script in OutOfCoins Popup");
        }
        businessScene ??= Engine.Scenes.FindObjectOfType<BusinessScene>();
        if (businessScene is null) Debugger.Log("error finding section scene");
        playButton?.OnClick.AddListener(OnLevelButtonPressed);
        closeButton?.OnClick.AddListener(OnCloseButtonPressed);
    }

    public void OnCloseButtonPressed()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_close");
        Close();
    }

    /// <summary>Without the park there is no level to go to, and the button does nothing.</summary>
    public void OnLevelButtonPressed()
    {
        if (businessScene is null) return;
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        businessScene.OnLevelButtonClicked();
        Close();
    }
}
