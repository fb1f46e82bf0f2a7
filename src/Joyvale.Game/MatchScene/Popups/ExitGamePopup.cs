using Joyvale.Source.Scenes;

namespace Joyvale.Source.Popups;

/// <summary>Asks whether to leave the level; leaving performs the scene transition beside it.</summary>
public sealed class ExitGamePopup : Popup
{
    public void OnExitButtonPressed() => GetComponent<SceneTransition>()?.PerformTransition();

    public void OnCloseButtonPressed() => Close();

    public void OnResumeButtonPressed() => Close();
}
