using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>
    /// An armed booster used on a cell. A dart refuses a piece that boosters cannot hurt before anything
    /// is spent, so the booster stays armed for another press.
    /// </summary>
    partial void ResolveBooster(BoosterType type, Tile target, int x, int y, ref bool resolved)
    {
        if (boosterCoroutine is not null) return;
        switch (type)
        {
            case BoosterType.Dart when target.CanBoosterDamage():
                boosterCoroutine = StartRoutine(DartRoutine(target, x, y));
                resolved = true;
                break;
            case BoosterType.WaterGun:
                boosterCoroutine = StartRoutine(WaterGunRoutine(y));
                resolved = true;
                break;
            case BoosterType.Mallet:
                boosterCoroutine = StartRoutine(MalletRoutine(x));
                resolved = true;
                break;
        }
    }

    IEnumerator DartRoutine(Tile piece, int x, int y)
    {
        inputLockedByExplosion = true;
        Host.PlaySfx("dartFlying");
        var aim = piece is MultiSpecialBlock ? piece.Node.Position : GetTilePosition(x, y);
        var dart = BoosterEffect(fxPool?.dartBoosterPool, aim);
        dart?.SetParent(piece.Node, keepWorldPose: true);
        var squash = piece is not (ConfettiMachine or DuckTarget);
        yield return Wait.Seconds(0.5);
        Host.PlaySfx("dartImpact");
        yield return Wait.Seconds(0.18);
        if (squash)
        {
            if (piece.animator is not null) piece.animator.Enabled = false;
            Mover.Scale(piece.Node, new Vector3(0.75f), 0.08f);
        }
        yield return Wait.Seconds(0.09);
        if (squash) Mover.Scale(piece.Node, Vector3.One, 0.18f, easing: Ease.InBack);
        yield return Wait.Seconds(0.18);
        if (piece.animator is not null) piece.animator.Enabled = true;
        yield return Wait.Seconds(0.32);
        if (dart is not null) ReturnObjectToPool(dart);
        Damage("dart", piece, true, true, true, true);
        yield return Wait.Seconds(0.15);
        DisableBoosterMode();
        EndBooster();
    }

    IEnumerator WaterGunRoutine(int row)
    {
        var effect = BoosterEffect(fxPool?.waterGunBoosterPool, GetTilePosition(0, row) with { Z = -3 });
        inputLockedByExplosion = true;
        Host.PlaySfx("waterGun");
        yield return Wait.Seconds(1.35);
        var hit = new List<Coord>();
        for (var col = 0; col < Width; col++)
        {
            HitWithBooster("waterGun", col, row, hit);
            yield return Wait.EndOfFrame;
            yield return null;
        }
        yield return Wait.Seconds(0.25);
        RefillCells(hit);
        Host.DisableBoosterMode();
        EndBooster();
        yield return Wait.Seconds(0.25);
        if (effect is not null) ReturnObjectToPool(effect);
    }

    IEnumerator MalletRoutine(int column)
    {
        var effect = BoosterEffect(fxPool?.malletBoosterPool, new Vector3(-9, 0, -3));
        if (effect is not null) Mover.Move(effect, new Vector3(GetTilePosition(column, 0).X, 0, 0), 0.5f, easing: Ease.OutBack);
        inputLockedByExplosion = true;
        yield return Wait.Seconds(1.5);
        var hit = new List<Coord>();
        for (var row = 0; row < Height; row++)
        {
            HitWithBooster("mallet", column, row, hit);
            yield return null;
            yield return null;
        }
        yield return Wait.Seconds(0.5);
        if (effect is not null) Mover.Move(effect, new Vector3(10, 0, 0), 0.4f, easing: Ease.InCubic);
        yield return Wait.Seconds(0.5);
        RefillCells(hit);
        yield return Wait.Seconds(0.25);
        Host.DisableBoosterMode();
        EndBooster();
        if (effect is not null) ReturnObjectToPool(effect);
    }

    void HitWithBooster(string origin, int x, int y, List<Coord> hit)
    {
        if (GetTileOrElementOnTop(x, y) is not { } target || !target.CanBoosterDamage()) return;
        var cell = new Coord(target.x, target.y);
        if (Damage(origin, target, true, true, false, true)) hit.Add(cell);
    }

    void RefillCells(List<Coord> cells)
    {
        foreach (var cell in cells)
            if (GetTile(cell.X, cell.Y) is null) OnTileExit(cell.X, cell.Y, 0);
    }

    void EndBooster()
    {
        inputLockedByExplosion = false;
        boosterCoroutine = null;
        CheckEndGame();
        OnMotionEnded();
    }

    Node? BoosterEffect(ObjectPool? pool, Vector3 position)
    {
        if (pool?.GetObject() is not { } node) return null;
        var pooled = node.GetComponent<PooledGameObject>() ?? node.AddComponent<PooledGameObject>();
        pooled.pool = pool;
        node.SetParent(boardCenter, keepWorldPose: false);
        node.Position = position;
        return node;
    }
}
