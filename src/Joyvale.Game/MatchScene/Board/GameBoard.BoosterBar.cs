/*
 * Relays booster-button requests to the scene's booster bar; with no scene or bar, toggling does
 * nothing.
 */
using System.Numerics;
using Joyvale.Source.UI;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public void ToggleBoosterButtonsInteractable(bool enabled) => Scene?.boosterBar?.ToggleBoosterButtonInteractable(enabled);

    public BoosterButton? GetBoosterButton(BoosterType type) => Scene?.boosterBar?.GetBoosterButton(type);

    /// <summary>
    /// Without a bar this gives the origin, not null.
    /// </summary>
    public Vector3 GetBoosterPos(BoosterType type) => Scene?.boosterBar?.GetBoosterPos(type) ?? Vector3.Zero;
}
