using System.Collections;
using System.Numerics;
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// Level play: the win sequence (moves left turn into powerups that fire and pay bonus tickets) and
/// the out-of-moves sequence, with the loot of a win.
/// </summary>
public partial class GameBoard
{
    public const string BonusConversionLock = "bonusModeConversion";
    public const string EndOfGameLock = "endOfGame";
    public const string BonusDamageOrigin = "bonusTime";

    /// <summary>The first level whose win bonus a tap may skip.</summary>
    public const int FirstSkippableLevel = 6;

    /// <summary>How long the conversions wait for a free candy before the moves left are settled as a skip settles them.</summary>
    public const float CandyWaitLimitSeconds = 5f;

    /// <summary>Bonus tickets fly smaller than a cell, so that a burst of them still reads as tickets.</summary>
    const float TicketScale = 0.6f;

    /// <summary>The coins, the level-complete tickets and one powerup draw per move left.</summary>
    public void CalculateLootAwarded()
    {
        var manager = GlobalManager.Instance;
        goldAwarded = manager.starProgressionTrail.GetMatch3CoinsBaseReward();
        postMatchEnergyCollected = manager.GetLevelCompleteReward();
        powerupAwards = Draws(currentLimit);
    }

    static List<WeightChanceElement> Draws(int count) =>
        count <= 0 ? [] : [.. GlobalManager.Instance.movesToTickets.GetRandomElements(count).OfType<WeightChanceElement>()];

    /// <summary>The tickets a bonus powerup of this name pays; 0, with a log, for a name the table does not know.</summary>
    public int GetEnergyValueFromPowerup(string name) =>
        WeightedChance.GetAwardForIdentifier(GlobalManager.Instance.movesToTickets.weightedChanceList.chanceList ?? [], name);

    static string TicketName(PowerupType type) =>
        type is PowerupType.HorizontalFirework or PowerupType.VerticalFirework ? "Firework" : type.ToString();

    public void StartYouWinSequence()
    {
        StopRoutine(youWinSequence);
        CrashReporter.LeaveBreadcrumb("StartYouWinSequence");
        youWinSequence = Run(YouWinSequence());
    }

    public void StartOutOfMovesSequence()
    {
        StopRoutine(outOfMovesSequence);
        outOfMovesSequence = Run(OutOfMovesSequence());
    }

    /// <summary>
    /// A level whose goals are met needs no warning of its moves running out: the ribbon goes off, and the
    /// mascot stops fretting and goes back to its idle look while the board settles into the win.
    /// </summary>
    public void CalmLowMovesWarning()
    {
        GameSceneTemplate.SendOffLowMovesBanner(movesBannerAnimator);
        if (barkerAnimator is not { } mascot) return;
        mascot.ResetTrigger("Nervous");
        mascot.ResetTrigger("Concerned");
        if (mascot.CurrentStateName is "Nervous" or "Concerned") mascot.Play("Idle");
    }

    IEnumerator YouWinSequence()
    {
        inputLockedByExplosion = true;
        CalmLowMovesWarning();
        barkerAnimator?.SetTrigger("Victory");
        yield return Wait.Seconds(0.05);
        yield return Settle();
        TakeEndSnapshot();
        Scene?.OpenM3YouWinPopup();
        yield return Wait.Seconds(3.15);
        if (GlobalManager.Instance.GetLevelLoadNumber() >= FirstSkippableLevel)
        {
            canSkipWinSequence = true;
            tapToSkipBanner?.SetActive(true);
        }
        yield return ConvertMovesLeft();
        yield return Wait.Seconds(0.25);
        Scene?.gameUi?.TogglePostMatchEnergyUI(true, postMatchEnergyCollected);
        yield return Wait.Seconds(0.75);
        yield return FirePowerups();
        youWinSequence = null;
        if (!hasSkippedWinSequence) OpenWinPopup();
    }

    /// <summary>
    /// Waits until the board rests. A board already at rest goes on at once; one still moving is
    /// watched until it rests with no match left to resolve.
    /// </summary>
    IEnumerator Settle()
    {
        if (IsGameInMotion())
        {
            do
            {
                Debugger.LogBoardUpdate("Waiting for board to stop...");
                yield return Wait.Seconds(0.25);
            }
            while (IsGameInMotion() || HandleMatches(false, null, null));
        }
        yield return Wait.Seconds(0.3);
    }

    void TakeEndSnapshot()
    {
        candiesOnMatchEnded = GetCandies();
        powerupsOnMatchEnded = GetPowerups();
        movesOnMatchEnded = currentLimit;
    }

    /// <summary>Each move left sends a trail from the limit display to a random candy, which becomes the move's drawn powerup.</summary>
    IEnumerator ConvertMovesLeft()
    {
        var t = currentLimit > 0 ? Math.Clamp(2.5f / currentLimit, 0.02f, 0.5f) : 0.5f;
        var waited = 0f;
        // A skip settles the moves not converted yet, so the conversions stop there.
        while (currentLimit > 0 && !hasSkippedWinSequence)
        {
            var candy = GetRandomCandy();
            if (candy is null)
            {
                // A board that never frees a candy again would hold the level for ever where no skip is allowed.
                if (waited >= CandyWaitLimitSeconds) break;
                waited += 0.1f;
                yield return Wait.Seconds(0.1);
                continue;
            }
            waited = 0f;
            StartConversion(candy, currentLimit - 1, t);
            currentLimit--;
            UpdateLimitText();
            yield return Wait.Seconds(Engine.Random.Cosmetic.Range(0.03f, 0.07f));
        }
        if (currentLimit > 0 && !hasSkippedWinSequence) SettleUnconvertedMoves();
    }

    void StartConversion(Candy candy, int index, float duration)
    {
        candy.SetPositionAndDamageLock(BonusConversionLock, true);
        var cell = candy.Coord();
        var trail = fxPool?.youWinPowerupTrail?.GetObject();
        if (trail is null)
        {
            Convert(candy, cell, index);
            return;
        }
        trail.DisableDelayBeforeReturn();
        trail.Node.Position = (Scene?.gameUi?.LimitTextPos() ?? candy.Node.Position) with { Z = -3f };
        BeginTimedStep();
        conversionsInFlight++;
        Mover.Move(trail.Node, candy.Node.Position with { Z = -3f }, duration, () =>
        {
            conversionsInFlight--;
            trail.ReturnObject();
            Convert(candy, cell, index);
            EndTimedStep();
        });
    }

    void Convert(Candy candy, Coord cell, int index)
    {
        candy.SetPositionAndDamageLock(BonusConversionLock, false);
        // A trail that lands after a skip finds its move paid by the skip's draws: the candy stays a candy.
        if (hasSkippedWinSequence) return;
        RemoveTile(candy);
        if (index < 0 || index >= powerupAwards.Count)
        {
            Debugger.LogError("Error with powerup replacement...");
            return;
        }
        var type = BonusPowerup(powerupAwards[index].identifier);
        if (CreatePowerupTile(cell.X, cell.Y, type, true) is { } powerup) CreateYouWinSequenceSpawnParticle(powerup);
        Host.PlaySfx("sfx_gp_tile_transform");
    }

    PowerupType BonusPowerup(string identifier)
    {
        switch (identifier)
        {
            case "Firework": return Engine.Random.Rules.Next(2) == 0 ? PowerupType.VerticalFirework : PowerupType.HorizontalFirework;
            case "TNT": return PowerupType.TNT;
            case "ColorOrb": return PowerupType.ColorOrb;
            case "WingedBomb": return PowerupType.WingedBomb;
            default:
                Debugger.LogError("error finding powerup Type" + identifier);
                return PowerupType.TNT;
        }
    }

    /// <summary>Moves that found no candy to convert pay their draws straight away, as a skip pays them.</summary>
    void SettleUnconvertedMoves()
    {
        foreach (var draw in Draws(currentLimit)) postMatchEnergyCollected += GetEnergyValueFromPowerup(draw.identifier);
        currentLimit = 0;
        UpdateLimitText();
    }

    /// <summary>Fires every powerup on the board, pass after pass, until none is left and no match remains.</summary>
    IEnumerator FirePowerups()
    {
        while (true)
        {
            if (GetPowerups().Count == 0 && !HandleMatches(false, null, null))
            {
                canSkipWinSequence = false;
                tapToSkipBanner?.SetActive(false);
                yield return Wait.Seconds(0.5);
                yield break;
            }
            yield return WhileInMotion();
            var pass = GetPowerups();
            pass.Reverse();
            foreach (var powerup in pass)
            {
                if (!powerup.Node.ActiveInHierarchy) continue;
                Damage(BonusDamageOrigin, powerup, true, true, true, true);
                yield return Wait.Seconds(0.1);
            }
            yield return WhileInMotion();
        }
    }

    IEnumerator WhileInMotion()
    {
        while (IsGameInMotion()) yield return Wait.Seconds(0.25);
        yield return Wait.Seconds(0.25);
    }

    /// <summary>
    /// Ends the win sequence. After a skip, the rest of the bonus is settled at once (without the bet
    /// multiplier): fresh draws for the moves not converted, those whose trail is still flying among them,
    /// the powerups on the board, the tickets in flight.
    /// </summary>
    public void OpenWinPopup()
    {
        matchesLocked = true;
        if (hasSkippedWinSequence) SettleSkippedBonus();
        Scene?.gameUi?.SetPostMatchEnergyValue(postMatchEnergyCollected.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Scene?.OpenWinPopup();
    }

    void SettleSkippedBonus()
    {
        powerupAwards = Draws(currentLimit + conversionsInFlight);
        foreach (var draw in powerupAwards) postMatchEnergyCollected += GetEnergyValueFromPowerup(draw.identifier);
        // The moves or seconds left are paid: the limit shows them spent, and a time level's clock has nothing left to count.
        currentLimit = 0;
        UpdateLimitText();
        foreach (var (type, list) in powerups)
        {
            foreach (var powerup in list)
            {
                if (!powerup.CanPowerupDamage()) continue;
                powerup.SetDamageLock(EndOfGameLock, true);
                postMatchEnergyCollected += GetEnergyValueFromPowerup(TicketName(type));
            }
        }
        foreach (var ticket in collectTicketParticles.ToList())
        {
            Mover.Cancel(ticket.Node);
            ReturnFlyingObjectToPool(ticket);
            postMatchEnergyCollected++;
        }
        foreach (var flying in flyingColorOrbBall.Concat(wingedBombs).Concat(flyingRockets).ToList())
        {
            Mover.Cancel(flying.Node);
            // A rocket taken back before its refill point still hands on its lines and ends its step.
            (flying as FlyingFirework)?.TriggerGravity();
            ReturnFlyingObjectToPool(flying);
        }
    }

    IEnumerator OutOfMovesSequence()
    {
        inputLockedByExplosion = true;
        barkerAnimator?.ResetTrigger("Nervous");
        barkerAnimator?.ResetTrigger("Concerned");
        barkerAnimator?.ResetTrigger("Victory");
        barkerAnimator?.Play("Fail");
        yield return Wait.Seconds(0.05);
        Debugger.LogBoardUpdate("OOMS Waiting for board to stop...");
        while (IsGameInMotion()) yield return Wait.Seconds(0.25);
        TakeEndSnapshot();
        Scene?.OpenM3YouLoosePopup();
        yield return Wait.Seconds(1.2);
        outOfMovesSequence = null;
        Scene?.OpenNoMovesPopup();
    }

    /// <summary>A powerup destroyed during the win bonus pays its tickets: they fly to the bonus-tickets widget, one by one.</summary>
    partial void PayBonusTickets(Powerup powerup)
    {
        if (Scene?.gameUi?.GetBonusTicketsGoalUiObject() is not { } widget || flyingObjectPools?.ticketCollectedPool is not { } pool) return;
        var multiplier = GlobalManager.Instance.entryFee.GetMultiplier(Player.lastBet);
        var value = GetEnergyValueFromPowerup(TicketName(powerup.Type));
        var count = multiplier * value;
        var offsets = TicketOffsets(value);
        for (var n = 0; n < count; n++)
        {
            if (pool.GetObject() is not { } ticket) return;
            var motion = ticket.CollectMotionMovement!;
            var offset = offsets[n % offsets.Count];
            motion.dipDeltaX = offset.X / CellSize;
            motion.dipDeltaY = offset.Y / CellSize;
            motion.delayStart = n * 0.05f;
            // Each ticket takes its own second leg, so a burst reaches the widget as a stream.
            motion.velocity2 = Engine.Random.Cosmetic.Range(10f, 16f);
            motion.delayMiddle = Engine.Random.Cosmetic.Range(0f, 0.05f);
            motion.startScaleValue = new Vector3(TicketScale);
            motion.maxScaleToValue = TicketScale * 1.25f;
            motion.finalScaleValue = TicketScale * 0.8f;
            if (boardCenter is not null) ticket.Node.SetParent(boardCenter, keepWorldPose: true);
            ticket.Node.Position = powerup.Node.Position with { Z = -10f };
            FlyCollectedObjectToGoal(ticket, widget.Node, null, () => OnBonusTicketLanded(widget));
            Register(ticket, collectTicketParticles, l => LayerConstants.FlyingCandyStartLayer + l.Count);
        }
    }

    void OnBonusTicketLanded(UI.GoalUiElement widget)
    {
        postMatchEnergyCollected++;
        widget.PlayImpactParticle();
        Scene?.gameUi?.SetPostMatchEnergyValue(postMatchEnergyCollected.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Dip points of a powerup's tickets, by the number of tickets it is worth; other values spread on an arc.</summary>
    List<Vector3> TicketOffsets(int value)
    {
        if (ticketCollectedOffsetPosByCount.Count == 0) BuildTicketOffsets();
        if (value >= 0 && value < ticketCollectedOffsetPosByCount.Count && ticketCollectedOffsetPosByCount[value].Count > 0)
            return ticketCollectedOffsetPosByCount[value];
        var spread = new List<Vector3>();
        var count = Math.Max(1, value);
        for (var i = 0; i < count; i++)
        {
            var x = count == 1 ? 0f : -1.5f + 3f * i / (count - 1);
            spread.Add(new Vector3(x, -2.5f + MathF.Abs(x) * 0.66f, 0f));
        }
        return spread;
    }

    void BuildTicketOffsets()
    {
        ticketCollectedOffsetPosByCount =
        [
            [],
            [new(0, -1, 0)],
            [new(-0.5f, -1.25f, 0), new(0.5f, -1.25f, 0)],
            [new(-1, -1.25f, 0), new(0, -2, 0), new(1, -1.25f, 0)],
            [],
            [new(-1.5f, -1.5f, 0), new(-1, -2, 0), new(0, -2.5f, 0), new(1, -2, 0), new(1.5f, -1.5f, 0)],
        ];
    }
}
