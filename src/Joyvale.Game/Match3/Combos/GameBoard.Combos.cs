using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public const string ComboOrigin = "comboOrigin";

    /// <summary>Seconds from the swap to the rockets of the rocket-and-TNT combo.</summary>
    public const float RocketTntFuse = 1.83f;

    /// <summary>Two powerups that combine move together and resolve as their combo once the swap has played.</summary>
    partial void StartComboSwap(Tile tileA, Tile tileB, float duration, ref bool started)
    {
        if (comboDetector.GetCombo(tileA, tileB) is not { } combo) return;
        started = true;
        currentlySwapping = true;
        if (combo is ColorOrbCombo && tileA is not ColorOrb)
        {
            // The piece dragged onto an orb must not hide it.
            tileA.SetSortingOrder(LayerConstants.GamePieces);
            tileB.SetSortingOrder(LayerConstants.MovingGamePieces);
        }
        // Only an orb and a candy trade places on screen; any other pair meets on the piece dragged onto.
        var bothMove = combo is ColorOrbWithCandyCombo;
        currentSwapInfo = new SwapInfo(this, tileA, tileB, true, () => combo.Resolve(this, fxPool), null, bothMove, duration);
    }

    public Node? SpawnTntFireworkCombo() => SpawnComboEffect(tilePools?.tntFireworkCombo);

    public TwoWingedBombComboEffect? SpawnTwoWBComboEffect()
    {
        if (SpawnComboEffect(tilePools?.twoWbEffectPool) is not { } node) return null;
        if (node.GetComponent<TwoWingedBombComboEffect>() is not { } effect) return null;
        effect.pooledObj = node.GetComponent<PooledGameObject>();
        return effect;
    }

    Node? SpawnComboEffect(ObjectPool? pool)
    {
        if (pool?.GetObject() is not { } node) return null;
        var pooled = node.GetComponent<PooledGameObject>() ?? node.AddComponent<PooledGameObject>();
        pooled.pool = pool;
        node.SetParent(boardCenter, keepWorldPose: true);
        return node;
    }

    /// <summary>
    /// The rocket-and-TNT combo: after its fuse, rockets leave the ring of cells around the centre outward.
    /// A new one stops one still running, whose effect goes back to its pool rather than stay on the board.
    /// </summary>
    public void RocketTntCombo(Tile tileA, Tile tileB, RocketData data)
    {
        if (rocketTntCombo is not null)
        {
            StopRoutine(rocketTntCombo);
            if (rocketTntComboEffect is { } stopped) ReturnObjectToPool(stopped);
        }
        rocketTntComboEffect = null;
        // A combo stopped in its fuse will fire no rockets: its step ends here, and its cells go to the next sweep.
        if (rocketTntFuseBurning) EndTimedStep();
        rocketTntFuseBurning = false;
        rocketTntCombo = StartRoutine(RocketTntComboRoutine(tileA, tileB, data));
    }

    /// <summary>
    /// The pair left its two cells empty, and its effect stands there for the fuse. The fuse is a timed step:
    /// a landing elsewhere meanwhile must not sweep those cells as holes and drop pieces into the blast. The
    /// rockets' own refill takes over from it once they are away.
    /// </summary>
    IEnumerator RocketTntComboRoutine(Tile tileA, Tile tileB, RocketData data)
    {
        const float startDelay = 0f;
        var centre = new Coord(tileA.x, tileA.y);
        var bPosition = tileB.Node.Position;
        var bLocalX = tileB.Node.LocalPosition.X;
        var bColumn = tileB.x;
        var effect = rocketTntComboEffect = SpawnTntFireworkCombo();
        if (effect is not null) effect.Position = bPosition;
        inputLockedByExplosion = true;
        BeginTimedStep();
        rocketTntFuseBurning = true;
        yield return Wait.Seconds(RocketTntFuse);
        ShakeCamera(0.25f);
        Host.Vibrate(HapticKind.HeavyImpact);
        var duty = RocketTntDuty(bPosition, bLocalX, bColumn);
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0) LaunchRingRockets(centre, dx, dy, duty, data, startDelay);
        rocketTntFuseBurning = false;
        EndTimedStep();
        yield return Wait.Seconds(1);
        inputLockedByExplosion = false;
        yield return Wait.Seconds(1);
        if (effect is not null) ReturnObjectToPool(effect);
        rocketTntComboEffect = null;
        rocketTntCombo = null;
        yield return Wait.EndOfFrame;
        CheckEndGame();
        OnMotionEnded();
    }

    CardinalDirection RocketTntDuty(Vector3 b, float localX, int column)
    {
        var corner = ScreenTopRight();
        var top = GetTopOfBoardByColumn(column);
        var side = localX < 0 ? 1 : -1;
        if (MathF.Abs(top - b.Y) >= MathF.Abs(side * 0.9f * corner.X - b.X)) return CardinalDirection.Up;
        return localX < 0 ? CardinalDirection.Right : CardinalDirection.Left;
    }

    void LaunchRingRockets(Coord centre, int dx, int dy, CardinalDirection duty, RocketData data, float startDelay)
    {
        var cell = new Coord(centre.X + dx, centre.Y + dy);
        var start = GetTilePosition(centre.X, centre.Y) + new Vector3(dx * CellSize, dy * CellSize, 0);
        var outward = GetDirection(dx, dy, CardinalDirection.None);
        var rocket = SpawnInvisibleRocketCollision();
        rocket?.Trigger(cell, start, outward, data, outward == duty ? 1 : -1, true, startDelay);
        if (dx != 0 && dy != 0)
        {
            SpawnInvisibleRocketCollision()?.Trigger(cell, start, GetDirection(dx, dy, outward), data, -1, false, startDelay);
            return;
        }
        if (rocket is null || startDelay <= 0) return;
        rocket.Node.LocalScale = Vector3.Zero;
        Mover.Scale(rocket.Node, Vector3.One, startDelay, easing: Ease.InOutElastic);
    }
}
