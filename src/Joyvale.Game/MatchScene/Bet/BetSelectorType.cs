namespace Joyvale.Source.Popups;

/// <summary>Who opened the bet selector: the park's play button, or the match scene after a lost level.</summary>
public enum BetSelectorType
{
    BusinessScene = 0,
    Match3LosePopup = 1,
}
