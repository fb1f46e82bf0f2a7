using System.Numerics;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>The board's tweens, for the effects that move on their own.</summary>
    public TweenManager Tweener => Mover;

    public FlyingFirework? SpawnRocketCollision() => SpawnRocket(flyingObjectPools?.flyingFireworkPool);

    /// <summary>A rocket without graphics, for the rocket-and-TNT combo.</summary>
    public FlyingFirework? SpawnInvisibleRocketCollision() => SpawnRocket(flyingObjectPools?.flyingInvisibleFireworkPool);

    FlyingFirework? SpawnRocket(FlyingObjectPool? pool)
    {
        if (pool?.GetObject() is not FlyingFirework rocket)
        {
            Debugger.LogError("Couldn't take a rocket from its pool");
            return null;
        }
        rocket.Init(this);
        flyingRockets.Add(rocket);
        return rocket;
    }

    /// <summary>
    /// A firework's two rockets. The refill of its line goes to the rocket with the longer way to its
    /// refill point, so that the other has cleared its part of the line by then: along a row the side of
    /// the board the firework stands on decides, along a column its height, the middle row refilling
    /// upward. A column refilled by the upward rocket of a firework high on the board would leave the
    /// cells cleared after that empty under a blocker, where nothing falls in on its own.
    /// </summary>
    public void FireFirework(Firework firework)
    {
        var first = SpawnRocketCollision();
        var second = SpawnRocketCollision();
        Host.PlaySfx(FizzleMoorAudioKeys.RocketActivate);
        if (first is null || second is null) return;
        var horizontal = firework.direction == FireworkDirection.Horizontal;
        var (one, two) = horizontal ? (CardinalDirection.Left, CardinalDirection.Right) : (CardinalDirection.Down, CardinalDirection.Up);
        var data = new RocketData();
        data.Init(firework, firework.direction, "");
        var cell = new Coord(firework.x, firework.y);
        var start = GetTilePosition(cell.X, cell.Y);
        first.Trigger(cell, start, one, data, -1, false, 0);
        second.Trigger(cell, start, two, data, -1, false, 0);
        var refill = horizontal ? (firework.Node.LocalPosition.X >= 0 ? first : second) : LongerWayToRefill(first, second);
        refill.TakeRefill();
    }

    static FlyingFirework LongerWayToRefill(FlyingFirework down, FlyingFirework up) => down.WayToRefill > up.WayToRefill ? down : up;

    /// <summary>
    /// A rocket pair from a cell without a firework: the cell's own piece is hit, then both rockets leave it.
    /// The refill goes as a firework's would: along a row the side of the board decides, along a column the
    /// longer way, since the board's middle row need not be the column's when holes end it at the top.
    /// </summary>
    public void SpawnFakeRocket(int x, int y, PowerupType type)
    {
        var vertical = type == PowerupType.VerticalFirework;
        var data = new RocketData();
        data.Init(new Coord(x, y), vertical ? FireworkDirection.Vertical : FireworkDirection.Horizontal);
        var first = SpawnRocketCollision();
        var second = SpawnRocketCollision();
        if (GetTileOrElementOnTop(x, y) is { } hit)
        {
            data.AddTileHit(hit);
            Damage(FlyingFirework.FireworkOrigin, hit, true, true, false, true);
        }
        var start = GetTilePosition(x, y);
        var duty = vertical ? -1 : 0;
        first?.Trigger(new Coord(x, y), start, vertical ? CardinalDirection.Down : CardinalDirection.Left, data, duty, false, 0);
        second?.Trigger(new Coord(x, y), start, vertical ? CardinalDirection.Up : CardinalDirection.Right, data, duty, false, 0);
        if (vertical) (first is null || second is null ? first ?? second : LongerWayToRefill(first, second))?.TakeRefill();
        Host.PlaySfx(FizzleMoorAudioKeys.RocketActivate);
    }

    /// <summary>The level is dropped with its rockets in flight: their refills and steps go with it, and none of them refills the next one.</summary>
    void ForgetFlyingRockets()
    {
        foreach (var flying in flyingRockets)
            if (flying is FlyingFirework rocket) rocket.shouldTriggerGravity = false;
        flyingRockets.Clear();
    }

    /// <summary>Hands the empty cells of the lines an activation's rockets have passed to the refill.</summary>
    public void TriggerRocketOnExit(RocketData rocketData)
    {
        var origin = rocketData.Origin;
        switch (rocketData.comboType)
        {
            case "" or RocketData.RocketRocket:
                var both = rocketData.comboType == RocketData.RocketRocket;
                if (both || rocketData.direction == FireworkDirection.Horizontal) ExitEmptyRow(origin.Y);
                if (both || rocketData.direction == FireworkDirection.Vertical) ExitEmptyColumn(origin.X);
                break;
            case RocketData.RocketBomb:
                for (var i = -1; i <= 1; i++) ExitEmptyColumn(origin.X + i);
                for (var i = -1; i <= 1; i++) ExitEmptyRow(origin.Y + i);
                break;
            default:
                return;
        }
        foreach (var cell in rocketData.BrokenBlockCells)
            if (GetTile(cell.X, cell.Y) is null) OnTileExit(cell.X, cell.Y, 0);
    }

    void ExitEmptyRow(int row)
    {
        for (var col = 0; col < Width; col++)
            if (GetTile(col, row) is null) OnTileExit(col, row, 0);
    }

    void ExitEmptyColumn(int col)
    {
        for (var row = 0; row < Height; row++)
            if (GetTile(col, row) is null) OnTileExit(col, row, 0);
    }

    /// <summary>The world point of the view's top-right corner; without a camera, a cell beyond the board's corner.</summary>
    public Vector3 ScreenTopRight()
    {
        if (Camera.Main is { } camera) return new Vector3(camera.Bounds.Max, 0);
        return new Vector3((Width / 2f + 1) * CellSize, (Height / 2f + 1) * CellSize, 0);
    }
}
