using Motor;

namespace Joyvale.Source;

/// <summary>Hooks of the developer cheats into the park scene.</summary>
public sealed partial class GlobalManager
{
    /// <summary>Opens the park's match-3 enter popup, when the park scene is loaded.</summary>
    public void TriggerMatch3TestPopup() => Engine.Current?.Scenes.FindObjectOfType<BusinessScene>()?.OpenMatch3TestPopup();
}
