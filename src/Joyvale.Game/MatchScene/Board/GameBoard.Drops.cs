using System.Collections;
using System.Numerics;
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// Level play: the pre-level powerups chosen in the bet selector and the fire streak's powerups,
/// dropped onto random candies of a freshly started board while touches are locked.
/// </summary>
public partial class GameBoard
{
    public const string PreLevelPowerupLock = "preLevelPowerup";
    public const string StreakReplacementLock = "streakReplacement";

    /// <summary>The streak's powerups by the index of the candy they replace, and the point of the presentation each leaves from.</summary>
    static readonly PowerupType[] StreakPowerups = [PowerupType.VerticalFirework, PowerupType.WingedBomb, PowerupType.TNT, PowerupType.ColorOrb];

    partial void DropPendingGifts(ref bool started) => started = CheckPreMatchGifts();

    /// <summary>Starts an owed drop when the board has enough free candies for it; true when one started.</summary>
    public bool CheckPreMatchGifts()
    {
        if (DropsWaitForRest) return false;
        if (needsToDropPreLevelPowerups)
        {
            var candiesFree = GetCandies();
            if (candiesFree.Count < SelectedPreLevelCount()) return false;
            StopRoutine(preLevelPowerupCoroutine);
            candiesFree.Shuffle();
            preLevelPowerupCoroutine = Run(PreLevelPowerupCoroutine(candiesFree));
            return true;
        }
        if (!needsToDropStreakPowerups) return false;
        if (GetCandies().Count < Player.butlerStreak + 1) return false;
        StopRoutine(fireStreakCoroutine);
        fireStreakCoroutine = Run(ActivateButlerSequence());
        return true;
    }

    /// <summary>
    /// Owed drops wait while the board still moves or a booster works on it: a booster tutorial ends as its
    /// booster is used, and a powerup dropped onto candies the tornado is about to take up, or onto candies
    /// on their way down, would land on an emptied board. The board's next rest drops them, or the
    /// shuffle's end when its deal lines up nothing.
    /// </summary>
    bool DropsWaitForRest =>
        (needsToDropPreLevelPowerups || needsToDropStreakPowerups)
        && (IsGameInMotion() || boosterCoroutine is not null || shuffleLevelCoroutine is not null || currentlySwapping);

    int SelectedPreLevelCount() =>
        (Player.usePreLevelRocket == 1 ? 1 : 0) + (Player.usePreLevelBomb == 1 ? 1 : 0) + (Player.usePreLevelColorbomb == 1 ? 1 : 0);

    public IEnumerator PreLevelPowerupCoroutine(List<Candy> candiesToReplace)
    {
        inputLockedByExplosion = true;
        needsToDropPreLevelPowerups = false;
        var used = 0;
        if (Player.usePreLevelRocket == 1)
        {
            var direction = Engine.Random.Rules.Next(2) == 0 ? PowerupType.VerticalFirework : PowerupType.HorizontalFirework;
            if (NextCandyToReplace(candiesToReplace, ref used) is { } candy) DropPreLevelPowerup(Player.usePreLevelRocket, Player.preLevelRockets, candy, direction, 0.55f);
            yield return Wait.Seconds(0.5);
        }
        if (Player.usePreLevelBomb == 1)
        {
            if (NextCandyToReplace(candiesToReplace, ref used) is { } candy) DropPreLevelPowerup(Player.usePreLevelBomb, Player.preLevelBombs, candy, PowerupType.TNT, 0.66f);
            yield return Wait.Seconds(0.5);
        }
        if (Player.usePreLevelColorbomb == 1)
        {
            if (NextCandyToReplace(candiesToReplace, ref used) is { } candy) DropPreLevelPowerup(Player.usePreLevelColorbomb, Player.preLevelColorbombs, candy, PowerupType.ColorOrb, 0.55f);
            yield return Wait.Seconds(0.5);
        }
        preLevelPowerupCoroutine = null;
        if (FireStreakUnlocked && needsToDropStreakPowerups)
        {
            yield return Wait.Seconds(0.25);
            // The board's rest after a replacement may have started the streak meanwhile: it goes on, and ends play's wait itself.
            if (fireStreakCoroutine is not null) yield break;
            if (GetCandies().Count >= Player.butlerStreak + 1)
            {
                StopRoutine(fireStreakCoroutine);
                fireStreakCoroutine = Run(ActivateButlerSequence());
                yield break;
            }
            // Too few candies for the streak now: play goes on and the streak stays owed for a later rest.
        }
        else yield return Wait.Seconds(0.75);
        ResumePlayAfterDrops();
    }

    /// <summary>
    /// Touches come back and the timer starts. The drops change the board in place, so it never comes to rest
    /// after them, where a hint is scheduled: one is scheduled here, unless the level ended meanwhile (a streak
    /// owed for want of candies drops after a move, which may have been the last). A drop that ends once an
    /// end sequence holds touches (the win bonus, the win popup, out of moves) leaves them locked: only a
    /// continue or a level load gives them back.
    /// </summary>
    void ResumePlayAfterDrops()
    {
        if (GetBoardState() is not (M3GameStates.BonusMode or M3GameStates.GameOver or M3GameStates.OutOfMoves)) inputLockedByExplosion = false;
        StartGameTimer();
        if (GetBoardState() == M3GameStates.Playing) SuggestNextMatch();
    }

    /// <summary>
    /// The candy the next drop replaces: the next one of the routine's list still on the board, uncovered and
    /// not damage-locked, else any such candy, else none (the powerup stays in stock). The list is drawn as the
    /// routine starts but each candy is locked only on its turn, and meanwhile an orb may have claimed it or a
    /// blast taken it: replacing such a candy would remove it a second time.
    /// </summary>
    Candy? NextCandyToReplace(List<Candy> candidates, ref int used)
    {
        while (used < candidates.Count)
        {
            var candy = candidates[used++];
            if (StillReplaceable(candy)) return candy;
        }
        var free = GetCandies().FindAll(StillReplaceable);
        free.Shuffle();
        return free.Count > 0 ? free[0] : null;
    }

    bool StillReplaceable(Candy candy) =>
        candy.Node.ActiveInHierarchy && GetTile(candy.x, candy.y) == candy && Uncovered(candy) && !candy.DamageLocked() && !candy.PositionLocked();

    void DropPreLevelPowerup(TrackableInt selection, TrackableInt stock, Candy candy, PowerupType type, float replaceAfter)
    {
        selection.Set(0);
        stock.Deduct(1);
        candy.SetPositionAndDamageLock(PreLevelPowerupLock, true);
        var carrier = TakePowerupCarrier();
        if (carrier is not null)
        {
            carrier.SetImage(type, false);
            carrier.DisableDelayBeforeReturn();
            carrier.Node.Position = candy.Node.Position with { Z = -3f };
            carrier.Animator?.Play(PowerupCarrierTemplate.ArriveState);
        }
        Host.PlaySfx(FizzleMoorAudioKeys.plpSpawn1);
        BeginTimedStep();
        After(replaceAfter, () =>
        {
            candy.SetPositionAndDamageLock(PreLevelPowerupLock, false);
            var cell = candy.Coord();
            RemoveTile(candy);
            if (CreatePowerupTile(cell.X, cell.Y, type, true) is { } powerup) CreatePreLevelPowerupSpawnParticle(powerup);
            Host.PlaySfx(FizzleMoorAudioKeys.plpSpawn2);
            carrier?.ReturnParticle();
            EndTimedStep();
        });
    }

    PreLevelPowerupParticle? TakePowerupCarrier() => fxPool?.preLevelPowerupPool?.GetObject()?.GetComponent<PreLevelPowerupParticle>();

    /// <summary>The fire streak: one powerup per win of the streak, plus one, flies from the presentation onto random candies.</summary>
    public IEnumerator ActivateButlerSequence()
    {
        needsToDropStreakPowerups = false;
        var gift = Scene?.butlersGift;
        gift?.Node.SetActive(false);
        inputLockedByExplosion = true;
        Host.PlaySfx("fireKingEnter");
        yield return Wait.Seconds(0.25);
        var targets = GetCandies();
        targets.Shuffle();
        gift?.Node.SetActive(true);
        var streak = Player.butlerStreak.balance;
        var carriers = new List<PreLevelPowerupParticle?>();
        var trails = new List<PooledParticle>();
        for (var i = 0; i < StreakPowerups.Length && i <= streak && i < targets.Count; i++)
        {
            targets[i].SetPositionAndDamageLock(StreakReplacementLock, true);
            carriers.Add(LaunchStreakPowerup(gift, i, targets[i], trails));
        }
        yield return Wait.Seconds(1.25);
        for (var i = 0; i < carriers.Count; i++)
        {
            var candy = targets[i];
            var impact = fxPool?.butlerPowerupSpawn?.GetObject();
            if (impact is not null && boardCenter is not null)
            {
                impact.Node.SetParent(boardCenter, keepWorldPose: false);
                impact.Node.LocalPosition = candy.Node.Position;
            }
            candy.SetPositionAndDamageLock(StreakReplacementLock, false);
            Host.PlaySfx("fireKingImpact");
            var cell = candy.Coord();
            RemoveTile(candy);
            carriers[i]?.ReturnParticle();
            CreatePowerupTile(cell.X, cell.Y, StreakPowerups[i], true);
            CreateButlersStreakSpawnParticle(candy);
            yield return Wait.Seconds(0.15);
        }
        Host.PlaySfx("fireKingExit");
        ResumePlayAfterDrops();
        yield return Wait.Seconds(0.25);
        foreach (var trail in trails) trail.ReturnObject();
        fireStreakCoroutine = null;
    }

    PreLevelPowerupParticle? LaunchStreakPowerup(ButlersGift? gift, int index, Candy candy, List<PooledParticle> trails)
    {
        var carrier = TakePowerupCarrier();
        var origin = StreakOrigin(gift, index);
        var target = candy.Node.Position with { Z = -3f };
        var delay = 0.75f + 0.1f * index;
        if (carrier is not null)
        {
            if (gift?.PowerupsRoot is { } root) carrier.Node.SetParent(root, keepWorldPose: false);
            carrier.DisableDelayBeforeReturn();
            carrier.SetImage(StreakPowerups[index], true);
            carrier.Node.Position = origin with { Z = -3f };
            PointAt(carrier.Node, target);
            Mover.Move(carrier.Node, target, 0.35f, null, delay);
        }
        if (fxPool?.preLevelPowerupTrailPool?.GetObject() is { } trail)
        {
            if (gift?.PowerupsRoot is { } root) trail.Node.SetParent(root, keepWorldPose: false);
            trail.Node.LocalScale = Vector3.One;
            trail.DisableDelayBeforeReturn();
            trail.Node.Position = origin with { Z = -3f };
            PointAt(trail.Node, target);
            Mover.Move(trail.Node, target, 0.35f, null, delay);
            trails.Add(trail);
        }
        Host.PlaySfx(FizzleMoorAudioKeys.GetFireKingWhish(index));
        return carrier;
    }

    static Vector3 StreakOrigin(ButlersGift? gift, int index)
    {
        var point = index switch
        {
            0 => gift?.Rocket,
            1 => gift?.Propeller,
            2 => gift?.Bomb,
            _ => gift?.Colorbomb,
        };
        return point?.Position ?? gift?.Node.Position ?? Vector3.Zero;
    }

    static void PointAt(Node node, Vector3 target)
    {
        var delta = target - node.Position;
        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(delta.Y, delta.X));
    }

    public void CreatePreLevelPowerupSpawnParticle(Tile tile) => AttachParticle(fxPool?.preLevelPowerupSpawn, tile);

    public void CreateButlersStreakSpawnParticle(Tile tile) => AttachParticle(fxPool?.butlerPowerupSpawn, tile);

    public void CreateYouWinSequenceSpawnParticle(Tile tile) => AttachParticle(fxPool?.youWinPowerupSpawn, tile);

    public void CreateMatchedPowerupSpawnParticle(Tile tile) => AttachParticle(fxPool?.matchedNewPowerupSpawn, tile);

    public void SpawnCbReplacementParticle(Tile tile, bool isSelf)
    {
        if (isSelf)
        {
            if (fxPool?.colorOrbReplacedSelf?.GetObject() is { } self) self.Node.Position = tile.Node.Position;
            return;
        }
        AttachParticle(fxPool?.colorOrbReplacedSpawn, tile);
    }

    void AttachParticle(ParticlePool? pool, Tile tile)
    {
        if (pool?.GetObject() is { } particle) SetParticlePos(tile, particle);
    }

    public static void SetParticlePos(Tile tile, PooledParticle particle)
    {
        particle.Node.SetParent(tile.Node, keepWorldPose: false);
        particle.Node.Position = tile.Node.Position;
    }

    /// <summary>Makes one recorded move through the same input path a player's move takes.</summary>
    void ReplayMove(RecordedSwap move)
    {
        if (move.UseBooster && move.BoosterType == BoosterType.Tornado)
        {
            // The tornado hits no cell: it is recorded at (-1, -1).
            Host.PlaySfx(FizzleMoorAudioKeys.BoosterButtonOn);
            Scene?.ArmBoosterForReplay(move.BoosterType);
            Scene?.ConsumeShuffleBooster();
            return;
        }
        // A booster was recorded on what it hit: the overlay when one lies on top.
        var first = move.UseBooster ? GetTileOrElementOnTop(move.tile1.X, move.tile1.Y) : GetTile(move.tile1.X, move.tile1.Y);
        if (first is null) return;
        if (move.UseBooster)
        {
            Host.PlaySfx(FizzleMoorAudioKeys.BoosterButtonOn);
            Scene?.ArmBoosterForReplay(move.BoosterType);
            unitTestTileA = first;
            unitTestTriggerBoosterFlag = true;
            return;
        }
        unitTestTileA = first;
        if (move.tile2 == CoordHelper.Negative) return;
        unitTestTileB = GetTile(move.tile2.X, move.tile2.Y);
        drag = true;
    }
}
