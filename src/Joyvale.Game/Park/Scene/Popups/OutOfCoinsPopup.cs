using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Says that the coins for a build or a repair have run out; its button goes to a level, where coins are won.</summary>
public sealed class OutOfCoinsPopup : Popup
{
    public Button? playButton;
    public BusinessScene? businessScene;

    protected override void Awake()
    {
        base.Awake();
        playButton?.OnClick.AddListener(PlayLevel);
    }

    void PlayLevel()
    {
        Close();
        (businessScene ?? parentScene as BusinessScene)?.OnLevelButtonClicked();
    }
}
