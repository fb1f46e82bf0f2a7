namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>
    /// A press while a booster is armed uses it on the pressed cell, on its overlay when that lies on
    /// top. A booster that refuses its target is not spent and stays armed. A press on nothing leaves
    /// booster mode, except for the shuffle booster and during a tutorial.
    /// </summary>
    void PressWithBooster(Coord? cell)
    {
        if (unitTestTriggerBoosterFlag) hitTile = unitTestTileA;
        if (Host.CurrentBoosterType is { } type && hitTile is not null)
        {
            UseBoosterOn(type, hitTile, cell ?? hitTile.Coord());
            hitTile = null;
            return;
        }
        if (!Host.FtueActive && Host.CurrentBoosterType != BoosterType.Tornado) DisableBoosterMode();
    }

    void UseBoosterOn(BoosterType type, Tile pressed, Coord cell)
    {
        if (type == BoosterType.Tornado) return;
        var target = GetElement(pressed.x, pressed.y) is { } overlay && overlay.IsAboveTile() ? overlay : pressed;
        var resolved = false;
        ResolveBooster(type, target, cell.X, cell.Y, ref resolved);
        if (!resolved) return;
        if (SwapRecording.Enabled) Level?.recordedSwaps?.Add(new RecordedSwap(target.Coord(), CoordHelper.Negative) { UseBooster = true, BoosterType = type });
        Host.ConsumeCurrentBooster();
        Host.OnBoosterUsed();
        Host.PlaySfx("boosterTriggered");
    }

    /// <summary>The armed booster's effect on a target; sets <paramref name="resolved"/> when it took the target.</summary>
    partial void ResolveBooster(BoosterType type, Tile target, int x, int y, ref bool resolved);
}
