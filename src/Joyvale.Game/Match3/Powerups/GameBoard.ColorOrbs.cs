using System.Collections;
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Marks every piece an orb has claimed: its targets, the powerups that replace them and the orb itself.</summary>
    public const string ColorbombLock = "colorbomb";

    const int MaxColorbombRescans = 25;

    /// <summary>Seconds an orb whose colour has no free candy keeps looking for another colour.</summary>
    public const float ColorbombSearchGiveUp = 3f;
    const float LightBallSpeed = 23f;

    /// <summary>Sets an orb off; <paramref name="other"/> is the piece it was swapped with, or null.</summary>
    public void ActivateColorbomb(ColorOrb colorbomb, Tile? other)
    {
        if (activeColorbombData.ContainsKey(colorbomb)) return;
        if (other is Powerup && other.LastMoveTime >= colorbomb.LastMoveTime) SwapTileData(colorbomb, other);
        if (other is not null and not Candy) RemoveTile(other, false, false, other.y >= colorbomb.y);
        var color = GetCbColorToReplace(other, CandyColor.RandomCandy);
        if (color == NoColor)
        {
            StartRoutine(ColorbombWithoutColor(colorbomb));
            return;
        }
        colorbomb.SetPositionAndDamageLock(ColorbombLock, true);
        colorbomb.State = ColorOrb.StateType.Looking;
        colorbomb.animator?.Play(PowerupAnimations.Primed);
        var position = colorbomb.Node.Position;
        var effect = PlaceBoardEffect(fxPool?.colorOrbTriggered, position with { Z = position.Z - 1.25f });
        var data = new ActiveColorBombData(colorbomb, other, color) { activeEffect = effect };
        activeColorbombData[colorbomb] = data;
        StartRoutine(ColorbombShooting(data));
        Host.PlaySfx(FizzleMoorAudioKeys.ColorBombActivate);
    }

    /// <summary>The colour an orb clears, or <see cref="NoColor"/>; <paramref name="currentColor"/> may be reused although an active orb clears it.</summary>
    /// <remarks>
    /// With <paramref name="freeOnly"/> a colour is chosen only when it has a free candy: an orb that found
    /// none of its colour must not turn to another colour whose candies are all covered as well.
    /// </remarks>
    public CandyColor GetCbColorToReplace(Tile? other, CandyColor currentColor, bool freeOnly = false)
    {
        bool Open(CandyColor color) => !freeOnly || GetCandies(color).Count > 0;
        if (other is Candy candy && !IsColorbombColorUsed(candy.color) && Open(candy.color)) return candy.color;
        var goal = GetHighestPriorityCandyGoalColor();
        if (goal != NoColor && !IsColorbombColorUsed(goal) && Open(goal)) return goal;
        var best = NoColor;
        var bestCount = 0;
        foreach (var list in candies.Values)
        {
            if (list.Count == 0) continue;
            var color = list[0].color;
            if (IsColorbombColorUsed(color) && color != currentColor) continue;
            var count = freeOnly ? GetCandies(color).Count : list.Count;
            if (count > bestCount) (best, bestCount) = (color, count);
        }
        if (best != NoColor) return best;
        var free = (Level?.AvailableColors ?? []).Where(c => !IsColorbombColorUsed(c) && Open(c)).ToList();
        return free.Count == 0 ? NoColor : free[Engine.Random.Rules.Next(free.Count)];
    }

    /// <summary>The colour of the unfinished candy goal with the highest priority (the earlier on a tie), or <see cref="NoColor"/>.</summary>
    public CandyColor GetHighestPriorityCandyGoalColor()
    {
        CollectCandyGoal? best = null;
        foreach (var goal in Level?.goals ?? [])
        {
            if (goal is not CollectCandyGoal candyGoal || candyGoal.IsComplete(GameState)) continue;
            if (best is null || candyGoal.priority > best.priority) best = candyGoal;
        }
        return best?.candyType ?? NoColor;
    }

    public bool IsColorbombColorUsed(CandyColor color)
    {
        foreach (var data in activeColorbombData.Values)
            if (data.ColorToReplace == color) return true;
        return false;
    }

    /// <summary>Asked every frame while an orb's light balls fly: walked where it stands, nothing allocated.</summary>
    public bool IsAnyColorbombShooting()
    {
        foreach (var orb in activeColorbombData.Keys)
            if (orb.State is ColorOrb.StateType.Looking or ColorOrb.StateType.Shooting) return true;
        return false;
    }

    /// <summary>No colour is left for an orb to clear.</summary>
    public const CandyColor NoColor = (CandyColor)(-1);

    IEnumerator ColorbombShooting(ActiveColorBombData data)
    {
        var orb = data.Colorbomb;
        // A level loaded meanwhile forgets every orb; this one then stops where it stands.
        bool Forgotten() => !activeColorbombData.TryGetValue(orb, out var current) || current != data;
        yield return Wait.Seconds(0.25);
        var targets = FreeCandies(data.ColorToReplace);
        var searched = 0f;
        while (targets.Count == 0)
        {
            // Input waits for every active orb: one that finds no free candy for long leaves without a colour.
            if (searched >= ColorbombSearchGiveUp)
            {
                activeColorbombData.Remove(orb);
                data.activeEffect?.ReturnObject();
                StartRoutine(ColorbombWithoutColor(orb));
                yield break;
            }
            yield return Wait.Seconds(0.25);
            searched += 0.25f;
            if (Forgotten()) yield break;
            data.ColorToReplace = GetCbColorToReplace(data.Other, CandyColor.RandomCandy, freeOnly: true);
            targets = FreeCandies(data.ColorToReplace);
        }
        orb.State = ColorOrb.StateType.Shooting;
        targets.Shuffle();
        var perShot = Math.Clamp(0.33f / targets.Count, 0.01f, 0.03f);
        var involved = new List<Tile>();
        var hit = new List<Tile>();
        var rescans = 0;
        while (targets.Count > 0 && rescans < MaxColorbombRescans)
        {
            var candy = targets[0];
            targets.RemoveAt(0);
            if (IsShootable(candy, hit))
            {
                candy.SetPositionAndDamageLock(ColorbombLock, true);
                ShootColorbombLight(candy, orb, data.Other, involved, false, hit);
                hit.Add(candy);
                Host.PlaySfx(FizzleMoorAudioKeys.ColorBombMark);
            }
            yield return Wait.Seconds(perShot);
            if (Forgotten()) yield break;
            if (targets.Count > 0) continue;
            if (IsAnyTileFalling()) yield return Wait.Seconds(0.15);
            targets = [.. FreeCandies(data.ColorToReplace).Where(c => !c.PositionLocked() && !c.DamageLocked() && !hit.Contains(c))];
            targets.Shuffle();
            rescans++;
        }
        if (data.Other is Powerup)
        {
            yield return Wait.Seconds(0.5);
            ShootColorbombLight(orb, orb, data.Other, involved, true, hit);
            yield return Wait.Seconds(0.05);
            yield return Wait.Seconds(0.45);
        }
        else
        {
            involved.Add(orb);
            yield return Wait.Seconds(0.45);
        }
        orb.State = ColorOrb.StateType.WaitingToExplode;
        while (IsAnyColorbombShooting() || cbLightsWaitingToActivate.Count > 0 || flyingColorOrbBall.Count > 0) yield return null;
        orb.animator?.Play(PowerupAnimations.Explode);
        yield return Wait.Seconds(0.15);
        if (Forgotten()) yield break;
        data.activeEffect?.ReturnObject();
        var instant = data.Other is null or Candy or TNT;
        DamageViaColorbomb(orb, involved, instant, data.Other as Candy);
    }

    List<Candy> FreeCandies(CandyColor color) => color == NoColor ? [] : GetCandies(color);

    bool IsShootable(Candy candy, List<Tile> hit) =>
        candy.Node.Position.Y < GetTopOfBoardByColumn(candy.x) && candy.Node.ActiveSelf && !tilesCreatingPowerups.Contains(candy)
        && !candy.DamageLocked() && !hit.Contains(candy);

    /// <summary>Sends one light ball from the orb to a piece; <paramref name="self"/> marks the shot at the orb itself.</summary>
    public void ShootColorbombLight(Tile target, ColorOrb colorbomb, Tile? other, List<Tile> involvedTiles, bool self, List<Tile> tilesHitList)
    {
        if (flyingObjectPools?.colorOrbLightBall?.GetObject() is not { } ball) return;
        SetLightColor(ball, other is Powerup ? Color.White : LightColorOf(target));
        target.SetPositionAndDamageLock(ColorbombLock, true);
        ball.Node.SetParent(boardCenter, keepWorldPose: true);
        ball.Node.Position = colorbomb.Node.Position;
        flyingColorOrbBall.Add(ball);
        var index = target.Index;
        cbLightsWaitingToActivate[index] = StartRoutine(ColorbombLight(ball, target, other, involvedTiles, self, tilesHitList, index));
    }

    static Color LightColorOf(Tile target) => target is Candy candy
        ? candy.color switch
        {
            CandyColor.Blue => new Color(0, 0, 1),
            CandyColor.Green => new Color(0, 1, 0),
            CandyColor.Purple => new Color(0, 1, 1),
            CandyColor.Red => new Color(1, 0, 0),
            CandyColor.Yellow => new Color(1, 0.921569f, 0.015686f),
            _ => new Color(0, 0, 0),
        }
        : new Color(0, 0, 0);

    static void SetLightColor(FlyingObject ball, Color color)
    {
        var systems = new List<ParticleSystem>();
        ball.Node.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var system in systems) system.Settings.StartColor = new MinMaxGradient(color);
    }

    IEnumerator ColorbombLight(FlyingObject ball, Tile target, Tile? other, List<Tile> involved, bool self, List<Tile> hit, int index)
    {
        var start = ball.Node.Position;
        var offset = target.Node.Position - start;
        var duration = new Vector2(offset.X, offset.Y).Length() / LightBallSpeed;
        for (var t = 0f; t < duration; t += Engine.Time.DeltaTime)
        {
            ball.Node.Position = Vector3.Lerp(start, target.Node.Position, t / duration);
            yield return null;
        }
        ball.Node.Position = target.Node.Position;
        while (tilesFalling.Contains(target)) yield return null;
        if (other is Powerup) ReplaceWithPartnerKind(target, other, involved, self, hit);
        else
        {
            if (target.animator is not null && target.Node.ActiveSelf) target.animator.Play(PowerupAnimations.Primed);
            target.SetPositionAndDamageLock(ColorbombLock, true);
            involved.Add(target);
        }
        yield return Wait.Seconds(0.15);
        ReturnFlyingObjectToPool(ball);
        flyingColorOrbBall.Remove(ball);
        cbLightsWaitingToActivate.Remove(index);
    }

    void ReplaceWithPartnerKind(Tile target, Tile other, List<Tile> involved, bool self, List<Tile> hit)
    {
        involved.Remove(target);
        hit.Remove(target);
        var (x, y) = (target.x, target.y);
        var position = target.Node.Position;
        target.TakeDamage("cbReplacement");
        RemoveTile(target, false, true, false);
        var kind = other switch
        {
            WingedBomb => PowerupType.WingedBomb,
            TNT => PowerupType.TNT,
            _ => Engine.Random.Rules.Next(2) == 0 ? PowerupType.HorizontalFirework : PowerupType.VerticalFirework,
        };
        var powerup = CreatePowerupTile(x, y, kind, false);
        SpawnCbReplacementParticle(position, self);
        if (powerup is null) return;
        powerup.SetPositionAndDamageLock(ColorbombLock, true);
        powerup.PlaySpawnAndPrime();
        involved.Add(powerup);
    }

    public PooledParticle? SpawnCbReplacementParticle(Vector3 position, bool self) =>
        PlaceBoardEffect(self ? fxPool?.colorOrbReplacedSelf : fxPool?.colorOrbReplacedSpawn, position);

    /// <summary>Starts an orb's damage sequence over the pieces it claimed.</summary>
    public void DamageViaColorbomb(ColorOrb origin, List<Tile> providedTiles, bool instant, Candy? otherAsCandy) =>
        StartRoutine(ColorbombDamage(origin, providedTiles, instant, otherAsCandy));

    /// <remarks>
    /// The blast empties its cells first and reports them once it is over, so the whole sequence is a
    /// timed step: a landing meanwhile must leave those cells to it rather than sweep them as holes.
    /// </remarks>
    IEnumerator ColorbombDamage(ColorOrb origin, List<Tile> provided, bool instant, Candy? otherAsCandy)
    {
        inputLockedByExplosion = true;
        BeginTimedStep();
        var exploded = new List<Coord>();
        var extraBombs = new List<TNT>();
        yield return null;
        var tiles = new List<Tile>(provided);
        var neighbors = new Dictionary<Tile, NeighborInfo>();
        foreach (var piece in provided)
        {
            if (piece is Candy || piece == origin) AddNeighborTilesToGivenList(piece.x, piece.y, neighbors);
            else if (piece is TNT) CollectTntArea(piece, tiles, extraBombs);
        }
        if (instant)
        {
            SetDamageLocks(tiles, ColorbombLock, false);
            var originName = otherAsCandy is not null ? $"m3{otherAsCandy.color}" : "cbExplosion";
            DamageGroup(originName, tiles, true, false, false, neighbors, true);
            // A firework's rockets refill its lines; every other cell, a winged bomb's too, is refilled here.
            foreach (var piece in tiles)
            {
                if (piece is WingedBomb) SpawnWingedBomb(piece.Node.Position, 0);
                if (piece is Firework firework) firework.OnDestroyed(GameState);
                else exploded.Add(piece.Coord());
            }
            exploded.AddRange(neighbors.Values.SelectMany(n => n.Cells));
            Host.Vibrate(HapticKind.HeavyImpact);
            ShakeCamera(0.07f);
            yield return Wait.Seconds(0.35);
        }
        else
        {
            if (tiles.Remove(origin))
            {
                exploded.Add(origin.Coord());
                origin.SetDamageLock(ColorbombLock, false);
                Damage("cbSelfDestruct", origin, true, false, false, true);
            }
            var ordered = tiles.OrderByDescending(t => t.Index).ToList();
            foreach (var piece in ordered) piece.SetDamageLock(ColorbombLock, false);
            foreach (var piece in ordered)
            {
                if (!piece.Node.ActiveSelf || !piece.Enabled) continue;
                Damage("cbEffect", piece, piece is not WingedBomb, false, false, true);
                Host.Vibrate(HapticKind.LightImpact);
                if (piece is WingedBomb)
                {
                    PlaceBoardEffect(fxPool?.wingedBombExplosionSingle, piece.Node.Position);
                    SpawnWingedBomb(piece.Node.Position, 0);
                    // The bomb flies off to land elsewhere; its own cell refills now, as a firework's rockets refill theirs.
                    if (GetTile(piece.x, piece.y) is null) OnTileExit(piece.x, piece.y, 0);
                }
                else if (piece is Firework firework) firework.OnDestroyed(GameState);
                else exploded.Add(piece.Coord());
                if (piece is TNT) Host.PlaySfx(FizzleMoorAudioKeys.TntActivate);
                yield return Wait.Seconds(0.1);
            }
        }
        foreach (var cell in exploded.Where(c => IsInside(c.X, c.Y) && GetTile(c.X, c.Y) is null)) OnTileExit(cell.X, cell.Y, 0);
        if (extraBombs.Count > 0)
        {
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
            foreach (var bomb in extraBombs)
            {
                bomb.SetDamageLock(ColorbombLock, false);
                bomb.SetDamageLock(ConsecutiveLock, false);
            }
            foreach (var bomb in extraBombs.Where(b => b.Node.ActiveSelf)) Damage("cbEffect", bomb, true, true, true, true);
        }
        activeColorbombData.Remove(origin);
        inputLockedByExplosion = false;
        EndTimedStep();
    }

    /// <summary>
    /// Adds a new TNT's area to the orb's pieces. A TNT found inside it waits to go off as an ordinary
    /// TNT after the orb; one met a second time is hit like any other piece.
    /// </summary>
    void CollectTntArea(Tile tnt, List<Tile> tiles, List<TNT> extraBombs)
    {
        foreach (var piece in GetExplosionTilesByDistance(tnt.x, tnt.y, 2, true).Keys)
        {
            if (tiles.Contains(piece)) continue;
            if (piece is TNT bomb && !extraBombs.Contains(bomb))
            {
                bomb.SetDamageLock(ConsecutiveLock, true);
                extraBombs.Add(bomb);
                continue;
            }
            tiles.Add(piece);
        }
    }

    /// <summary>An orb that found no colour waits for the other orbs to finish shooting and then leaves the board with its blast.</summary>
    IEnumerator ColorbombWithoutColor(ColorOrb orb)
    {
        orb.State = ColorOrb.StateType.WaitingToExplode;
        while (IsAnyColorbombShooting()) yield return Wait.EndOfFrame;
        if (orb.Node.ActiveSelf && orb.Enabled) RemoveTile(orb, true, false, true);
    }
}
