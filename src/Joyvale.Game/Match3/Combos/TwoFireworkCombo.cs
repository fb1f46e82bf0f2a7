namespace Joyvale.Source.Match3;

/// <summary>Two fireworks clear the full row and column where they meet.</summary>
public class TwoFireworkCombo : Combo
{
    public override void Resolve(GameBoard board, ParticlePools? fxPool)
    {
        var (a, b) = (tileA!, tileB!);
        board.Damage(GameBoard.ComboOrigin, a, false, false, false, true);
        board.RemoveTile(b, false, false, false);
        var data = new RocketData();
        data.Init(a, ((Firework)b).direction, RocketData.RocketRocket);
        var cell = new Coord(a.x, a.y);
        // The row and the column are handed to the refill by the rocket with the longest way to its refill
        // point: the four fly alike, so by then none of the others is still clearing cells.
        FlyingFirework? last = null;
        foreach (var direction in new[] { CardinalDirection.Left, CardinalDirection.Up, CardinalDirection.Right, CardinalDirection.Down })
        {
            if (board.SpawnRocketCollision() is not { } rocket) continue;
            rocket.Trigger(cell, b.Node.Position, direction, data, -1, false, 0);
            if (last is null || rocket.WayToRefill > last.WayToRefill) last = rocket;
        }
        last?.TakeRefill();
        board.comboTwoRocketCounter++;
        board.Host.PlaySfx(FizzleMoorAudioKeys.twoRocketCombo);
        board.Host.Vibrate(HapticKind.MediumImpact);
    }
}
