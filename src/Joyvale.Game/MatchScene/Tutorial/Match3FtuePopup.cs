namespace Joyvale.Source;

/// <summary>A tutorial popup with nothing of its own.</summary>
public sealed class Match3FtuePopup : Popup;
