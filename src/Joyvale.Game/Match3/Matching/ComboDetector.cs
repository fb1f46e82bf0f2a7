namespace Joyvale.Source.Match3;

/// <summary>Decides which combo two swapped powerups make. Stateless; one per board. Its rules live beside it.</summary>
public partial class ComboDetector
{
}
