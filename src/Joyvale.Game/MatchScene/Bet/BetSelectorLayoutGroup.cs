using Motor;

namespace Joyvale.Source.Popups;

/// <summary>Marks the group of the bet selector that changes with its layout.</summary>
public sealed class BetSelectorLayoutGroup : Component;

/// <summary>The layout of one caller of the bet selector.</summary>
public sealed record BetSelectorLayoutInfo(BetSelectorType Type);
