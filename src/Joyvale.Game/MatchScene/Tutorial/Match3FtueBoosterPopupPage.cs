using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A tutorial page that also hears a booster armed and used.</summary>
public class Match3FtueBoosterPopupPage : Match3FtuePopupPage
{
    public readonly UiEvent onBoosterClicked = new();
    public readonly UiEvent onBoosterUsed = new();

    public virtual void OnBoosterClicked() => onBoosterClicked.Invoke();

    public virtual void OnBoosterUsed() => onBoosterUsed.Invoke();
}
