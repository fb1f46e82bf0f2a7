using System.Numerics;
using Motor;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>A popcorn flies from its bucket onto a candy and takes its place.</summary>
    public void SpawnPopcorn(Tile origin, Node rootPos, Candy target)
    {
        if (flyingObjectPools?.flyingPopcornPool?.GetObject() is not { } flying) return;
        RegisterFlyingMovingGoal(flying, MovingGoalType.Popcorn);
        flying.Node.LocalScale = new Vector3(0.65f);
        flying.Node.Position = rootPos.Position with { Z = -3f };
        FlyMovingGoalToReplaceCandy(flying, target, MovingGoalType.Popcorn, 0.5f);
        RegisterFlyingMovingGoalSpawning(flying, MovingGoalType.Popcorn);
    }

    /// <summary>A teddy bear flies from its basket onto a candy and takes its place.</summary>
    public void SpawnTeddyBear(Tile origin, Candy target, Node rootPos)
    {
        if (flyingObjectPools?.flyingSpawnedTeddyBearPool?.GetObject() is not { } flying) return;
        flying.Node.Position = rootPos.Position with { Z = -3f };
        flying.Node.LocalScale = rootPos.LocalScale;
        FlyMovingGoalToReplaceCandy(flying, target, MovingGoalType.TeddyBear, 0.5f);
        RegisterFlyingMovingGoalSpawning(flying, MovingGoalType.TeddyBear);
    }

    public void SpawnFlyingMovingGoal(Tile origin, FlyingObject flying, Candy target, MovingGoalType type)
    {
        FlyMovingGoalToReplaceCandy(flying, target, type, 0.5f);
        RegisterFlyingMovingGoalSpawning(flying, type);
    }

    /// <summary>
    /// The arc flight that turns a candy into a moving goal. The candy is locked while the piece is on
    /// its way; on landing it is removed (to a gift wrap or the goal display when either wants it), the
    /// moving goal takes its cell, and only then does the flight leave the in-flight lists. The cell is the
    /// one the candy stands in on landing: a candy the tornado had taken up is dealt a new one meanwhile.
    /// </summary>
    public void FlyMovingGoalToReplaceCandy(FlyingObject flying, Candy target, MovingGoalType type, float delayBeforeReturn)
    {
        var key = type + "dmg";
        target.SetPositionAndDamageLock(key, true);
        Mover.Scale(flying.Node, Vector3.One, 0.25f);
        flying.Node.SetParent(boardCenter, keepWorldPose: true);
        flying.ArcMotionMovement?.StartArcMotion(target.Node, () =>
        {
            flying.ToggleGraphic(false);
            target.SetPositionAndDamageLock(key, false);
            ReplaceCandyWithMovingGoal(target, target.x, target.y, type);
            // Only a board with the moving goal in its cell may be found at rest by the landing.
            RemoveFlyingGameObjectFromList(flying);
            After(delayBeforeReturn, () => ReturnFlyingObjectToPool(flying));
        });
    }

    /// <summary>The candy's copy sets off before the candy is removed, so its count is taken from a live piece.</summary>
    void ReplaceCandyWithMovingGoal(Candy candy, int x, int y, MovingGoalType type)
    {
        var taken = false;
        SendToGiftWrap(candy, ref taken);
        if (!taken && IsGoalTile(candy, true))
        {
            if (IsCountedOnLanding(candy)) CollectCandy(candy, 20f, 0f);
            else candy.UpdateGameState(GameState);
        }
        RemoveTile(candy);
        if (CreateMovingGoalTile(x, y, type, true) is not { } piece) return;
        piece.Node.LocalPosition = GetTilePosition(x, y);
        piece.SetSortingOrder(0);
        After(0.25f, () =>
        {
            if (y > 0) CheckShouldFall(x, y, 0);
        });
    }

    /// <summary>Sends a candy leaving the board to a gift wrap of its colour that can take it; sets <paramref name="taken"/> when one did.</summary>
    partial void SendToGiftWrap(Candy candy, ref bool taken);
}
