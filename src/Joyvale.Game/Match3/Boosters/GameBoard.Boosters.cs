using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>The cells the water gun or the mallet has emptied and not yet refilled; null while neither clears.</summary>
    List<Coord>? boosterCleared;

    /// <summary>The piece that the dart squashes and lets spring back, while it does; null otherwise.</summary>
    Tile? dartSquashed;

    /// <summary>
    /// An armed booster used on a cell. A dart refuses a piece that boosters cannot hurt before anything
    /// is spent, so the booster stays armed for another press; so does any booster while one still works.
    /// </summary>
    partial void ResolveBooster(BoosterType type, Tile target, int x, int y, ref bool resolved)
    {
        if (boosterCoroutine is not null) return;
        Booster? booster = type switch
        {
            BoosterType.Dart => new DartBooster(),
            BoosterType.WaterGun => new WaterGunBooster(),
            BoosterType.Mallet => new MalletBooster(),
            _ => null,
        };
        booster?.Resolve(this, Scene, target, x, y);
        resolved = boosterCoroutine is not null;
    }

    /// <summary>
    /// Starts the effect routine of a booster, stopping one that still runs (what it emptied is refilled and
    /// its effect object goes back to its pool), and shows the bar that the booster is at work.
    /// </summary>
    public void PlayBoosterEffect(Tile? tile, Node? effectObj, BoosterType type, int x, int y)
    {
        if (boosterCoroutine is not null)
        {
            StopRoutine(boosterCoroutine);
            EndBoosterClear();
            if (boosterEffectObj is { } stopped) ReturnObjectToPool(stopped);
        }
        boosterEffectObj = effectObj;
        boosterCoroutine = type switch
        {
            BoosterType.Dart when tile is not null => StartRoutine(DartRoutine(tile, effectObj, x, y)),
            BoosterType.WaterGun => StartRoutine(WaterGunRoutine(effectObj, y)),
            BoosterType.Mallet => StartRoutine(MalletRoutine(effectObj, x)),
            BoosterType.Tornado => StartRoutine(TornadoRoutine(effectObj)),
            _ => null,
        };
        GetBoosterButton(type)?.OnBoosterActivated();
        ToggleBoosterButtonsInteractable(false);
    }

    public Node? SpawnDartBooster() => TakeBoosterEffect(fxPool?.dartBoosterPool);

    public Node? SpawnWaterGunBooster() => TakeBoosterEffect(fxPool?.waterGunBoosterPool);

    public Node? SpawnMalletBooster() => TakeBoosterEffect(fxPool?.malletBoosterPool);

    public Node? SpawnTornadoBooster() => TakeBoosterEffect(fxPool?.tornadoBoosterPool);

    /// <summary>
    /// The dart flies for over a second; a piece cleared meanwhile by a cascade may be back in its pool, or
    /// already reused elsewhere under a new id. The dart then strikes nothing rather than that other piece,
    /// and is put away at once rather than ride along in it.
    /// </summary>
    IEnumerator DartRoutine(Tile piece, Node? dart, int x, int y)
    {
        var id = piece.tileID;
        bool Still() => piece.tileID == id && piece.Node.ActiveInHierarchy;
        inputLockedByExplosion = true;
        Host.PlaySfx("dartFlying");
        var aim = piece is MultiSpecialBlock ? piece.Node.Position : GetTilePosition(x, y);
        if (dart is not null)
        {
            dart.SetParent(piece.Node, keepWorldPose: false);
            dart.Position = aim;
        }
        var squash = piece is not (ConfettiMachine or DuckTarget);
        yield return Wait.Seconds(0.5);
        dart = KeepDartOn(dart, Still());
        Host.PlaySfx("dartImpact");
        yield return Wait.Seconds(0.18);
        dart = KeepDartOn(dart, Still());
        if (squash && Still() && !HeldByMatch(piece))
        {
            if (piece.animator is not null) piece.animator.Enabled = false;
            dartSquashed = piece;
            Mover.Scale(piece.Node, new Vector3(0.75f), 0.08f);
        }
        yield return Wait.Seconds(0.09);
        dart = KeepDartOn(dart, Still());
        if (dartSquashed == piece && Still()) Mover.Scale(piece.Node, Vector3.One, 0.18f, easing: Ease.InBack);
        yield return Wait.Seconds(0.18);
        dartSquashed = null;
        dart = KeepDartOn(dart, Still());
        if (piece.animator is not null) piece.animator.Enabled = true;
        yield return Wait.Seconds(0.32);
        ReturnBoosterEffect(dart);
        if (Still()) Damage("dart", piece, true, true, true, true);
        yield return Wait.Seconds(0.15);
        DisableBoosterMode();
        EndBooster();
    }

    /// <summary>
    /// A match that takes the dart's piece while the dart squashes it ends the squash: the piece shrinks
    /// away with its match instead of springing back.
    /// </summary>
    void EndDartSquash(Tile piece)
    {
        if (piece != dartSquashed) return;
        dartSquashed = null;
        Mover.CancelScale(piece.Node);
    }

    /// <summary>The dart stays in its piece while the piece is still the one it was thrown at; otherwise it goes back to its pool.</summary>
    Node? KeepDartOn(Node? dart, bool onTarget)
    {
        if (onTarget || dart is null) return dart;
        ReturnBoosterEffect(dart);
        return null;
    }

    IEnumerator WaterGunRoutine(Node? effect, int row)
    {
        if (effect is not null) effect.LocalPosition = GetTilePosition(0, row) with { Z = -3 };
        inputLockedByExplosion = true;
        Host.PlaySfx("waterGun");
        yield return Wait.Seconds(1.35);
        var hit = BeginBoosterClear();
        for (var col = 0; col < Width; col++)
        {
            HitWithBooster("waterGun", col, row, hit);
            yield return Wait.EndOfFrame;
            yield return null;
        }
        yield return Wait.Seconds(0.25);
        EndBoosterClear();
        Host.DisableBoosterMode();
        EndBooster();
        yield return Wait.Seconds(0.25);
        ReturnBoosterEffect(effect);
    }

    IEnumerator MalletRoutine(Node? effect, int column)
    {
        if (effect is not null)
        {
            var columnX = GetTilePosition(column, 0).X;
            effect.GetComponent<MalletColumn>()?.Mirrored = columnX > 0;
            effect.LocalPosition = new Vector3(-9, 0, -3);
            Mover.Move(effect, new Vector3(columnX, 0, 0), 0.5f, easing: Ease.OutBack);
        }
        inputLockedByExplosion = true;
        yield return Wait.Seconds(1.5);
        var hit = BeginBoosterClear();
        for (var row = 0; row < Height; row++)
        {
            HitWithBooster("mallet", column, row, hit);
            yield return null;
            yield return null;
        }
        yield return Wait.Seconds(0.5);
        if (effect is not null) Mover.Move(effect, new Vector3(10, 0, 0), 0.4f, easing: Ease.InCubic);
        yield return Wait.Seconds(0.5);
        EndBoosterClear();
        yield return Wait.Seconds(0.25);
        Host.DisableBoosterMode();
        EndBooster();
        ReturnBoosterEffect(effect);
    }

    void HitWithBooster(string origin, int x, int y, List<Coord> hit)
    {
        if (GetTileOrElementOnTop(x, y) is not { } target || !target.CanBoosterDamage()) return;
        var cells = CellsOf(target);
        if (Damage(origin, target, true, true, false, true)) hit.AddRange(cells);
    }

    /// <summary>
    /// A line clear begins: its cells stay empty until it refills them at its end, so the clear is a timed
    /// step, and a landing meanwhile leaves those cells to it rather than sweep them as holes.
    /// </summary>
    List<Coord> BeginBoosterClear()
    {
        boosterCleared = [];
        BeginTimedStep();
        return boosterCleared;
    }

    /// <summary>
    /// Refills what the line clear emptied and ends its step: once, whether the booster finishes or is
    /// stopped by the next one, so the board is never left waiting for it.
    /// </summary>
    void EndBoosterClear()
    {
        if (boosterCleared is not { } cells) return;
        boosterCleared = null;
        foreach (var cell in cells)
            if (GetTile(cell.X, cell.Y) is null) OnTileExit(cell.X, cell.Y, 0);
        EndTimedStep();
    }

    void EndBooster()
    {
        ToggleBoosterButtonsInteractable(true);
        inputLockedByExplosion = false;
        boosterCoroutine = null;
        CheckEndGame();
        OnMotionEnded();
    }

    void ReturnBoosterEffect(Node? effect)
    {
        if (effect is null) return;
        if (boosterEffectObj == effect) boosterEffectObj = null;
        ReturnObjectToPool(effect);
    }

    /// <summary>A booster's effect object, under the board centre at its origin, at its full size.</summary>
    Node? TakeBoosterEffect(ObjectPool? pool)
    {
        if (pool?.GetObject() is not { } node) return null;
        var pooled = node.GetComponent<PooledGameObject>() ?? node.AddComponent<PooledGameObject>();
        pooled.pool = pool;
        node.SetParent(boardCenter, keepWorldPose: false);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        return node;
    }
}
