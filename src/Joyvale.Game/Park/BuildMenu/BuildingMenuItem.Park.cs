using Motor;

namespace Joyvale.Source;

/// <summary>The entry's way into the park: the scene's build handler and the new-user tutorial.</summary>
public sealed partial class BuildingMenuItem
{
    public const string SectionSceneName = "SectionScene";

    public BusinessScene? _businessScene;

    partial void FindBusinessScene() =>
        _businessScene ??= Engine.Scenes.Find(SectionSceneName)?.GetComponent<BusinessScene>() ?? Engine.Scenes.FindObjectOfType<BusinessScene>();

    /// <summary>The tutorial's build: the menu leaves and the barker takes over.</summary>
    partial void TellTutorial()
    {
        _businessScene?.buildMenuController?.LeaveForTutorial();
        _businessScene?.newUserFtueScript?.OnBuyButtonClicked();
    }

    /// <summary>Hands the item to the park's build handler, which checks the coins and builds or repairs it.</summary>
    partial void BuildClicked()
    {
        if (_sectionItem is not null) _businessScene?.BuildBusinessItemClicked(_sectionItem, _sectionItemScript, this, null);
    }
}
