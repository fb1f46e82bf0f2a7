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
        var local = b.Node.LocalPosition;
        var duty = MathF.Abs(local.Y) >= MathF.Abs(local.X) ? CardinalDirection.Up : local.X >= 0 ? CardinalDirection.Left : CardinalDirection.Right;
        var cell = new Coord(a.x, a.y);
        foreach (var direction in new[] { CardinalDirection.Left, CardinalDirection.Up, CardinalDirection.Right, CardinalDirection.Down })
            board.SpawnRocketCollision()?.Trigger(cell, b.Node.Position, direction, data, direction == duty ? 1 : -1, false, 0);
        board.comboTwoRocketCounter++;
        board.Host.PlaySfx(FizzleMoorAudioKeys.twoRocketCombo);
        board.Host.Vibrate(HapticKind.MediumImpact);
    }
}
