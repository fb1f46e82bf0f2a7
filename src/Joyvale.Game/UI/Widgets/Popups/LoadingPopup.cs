namespace Joyvale.Source.Popups;

/// <summary>A popup that only says the game is busy; its template brings the turning wheel.</summary>
public sealed class LoadingPopup : Popup;
