using Joyvale.Source.Scenes;

namespace Joyvale.Source.Popups;

/// <summary>A popup that ends a level and can take the player back to the park.</summary>
public class EndGamePopup : Popup
{
    public SceneTransition? BusinessSceneTransition;

    public void OnContinueButtonPressed()
    {
        if (BusinessSceneTransition is null) return;
        BusinessSceneTransition.PerformTransition();
        Close();
    }
}
