namespace Joyvale.Source.Popups;

/// <summary>Asks whether to leave the level; leaving performs the transition beside it.</summary>
public sealed class ExitGamePopup : Popup
{
    public void OnExitButtonPressed() { }

    public void OnCloseButtonPressed() => Close();

    public void OnResumeButtonPressed() => Close();
}
