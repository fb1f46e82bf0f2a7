using System.Numerics;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>A destroyed goal candy flies a copy to its goal widget, which counts it on landing; the flight starts before the removal.</summary>
    partial void RouteDestroyedCandy(Candy candy)
    {
        var taken = false;
        SendToGiftWrap(candy, ref taken);
        if (!taken && IsGoalTile(candy, true)) CollectCandy(candy, 20f, 0f);
    }

    /// <summary>Whether a destroyed piece will be counted by its flight's landing rather than at its removal.</summary>
    bool IsCountedOnLanding(Tile tile) => Host.GetGoalTarget(tile) is not null && flyingObjectPools is not null;

    /// <summary>Flies a copy of the candy to its colour's goal widget; a goal without a widget counts at the removal instead.</summary>
    public void CollectCandy(Candy? origin, float velocity, float delay)
    {
        if (origin is null || !origin.Node.ActiveInHierarchy || Host.GetGoalTarget(origin) is not { } target) return;
        if (flyingObjectPools?.GetCandyCollectedPool(origin.color)?.GetObject() is not { } flying) return;
        flying.Node.LocalScale = Vector3.One;
        flying.Node.Position = origin.Node.Position;
        var motion = flying.CollectMotionMovement!;
        motion.velocity2 = velocity;
        motion.delayStart = delay;
        FlyCollectedObjectToGoal(flying, target, origin, null);
        RegisterFlyingCandy(flying);
    }

    /// <summary>
    /// The two-leg flight to a goal widget: a dip, then a lifted leg to the widget. The count of the
    /// origin is taken when the flight starts and added on landing, so a pooled origin reused meanwhile
    /// cannot change what is counted.
    /// </summary>
    public void FlyCollectedObjectToGoal(FlyingObject flying, Node? target, Tile? origin, Action? onComplete)
    {
        var motion = flying.CollectMotionMovement!;
        var node = motion.Node;
        var start = origin?.Node.Position ?? node.Position;
        var dip = new Vector3(start.X + CellSize * motion.dipDeltaX, start.Y + CellSize * motion.dipDeltaY, -3f);
        var end = target is null ? dip : target.Position with { Z = -3f };
        flying.Node.LocalScale = motion.startScaleValue;
        var leg1 = Vector3.Distance(node.Position, dip) / motion.velocity1;
        var leg2 = Vector3.Distance(dip, end) / motion.velocity2;
        ScaleDuringFlight(motion, leg1 + leg2);
        Action? count = origin is null ? null : CountOnLanding(origin);
        Mover.Move(node, dip, leg1, () => FlySecondLeg(flying, end, leg2, () => LandAtGoal(flying, target, count, onComplete)), motion.delayStart, motion.tweenType1);
    }

    Action CountOnLanding(Tile origin)
    {
        if (origin is Candy candy)
        {
            var color = candy.color;
            candiesOnTheirWay[color] = candiesOnTheirWay.GetValueOrDefault(color) + 1;
            return () =>
            {
                candiesOnTheirWay[color] = Math.Max(0, candiesOnTheirWay.GetValueOrDefault(color) - 1);
                new CandyCount(color).Apply(this);
            };
        }
        return () => origin.UpdateGameState(GameState);
    }

    /// <summary>Candies of each colour flying to their goal, counted as they land.</summary>
    readonly Dictionary<CandyColor, int> candiesOnTheirWay = [];

    /// <summary>
    /// How many candies of the colour are on their way to their goal and not yet counted: those flying, and
    /// the uncovered ones a match holds for its hit (a merge's candies fly at once and are counted flying),
    /// less those a gift wrap of the colour still has room to take first.
    /// </summary>
    public int CandiesOnTheirWay(CandyColor color)
    {
        var held = CandiesHeldForTheirHit(color);
        var room = GetGiftWrapForColor(color) is { } wrap && wrap.CanCollectCandy() ? wrap.HP - wrap.collectedCandiesIncoming.Count : 0;
        return candiesOnTheirWay.GetValueOrDefault(color) + Math.Max(0, held - room);
    }

    /// <summary>The uncovered candies of the colour a match holds for its hit, bound for a gift wrap or their goal; a merge's fly at once.</summary>
    int CandiesHeldForTheirHit(CandyColor color)
    {
        if (!candies.TryGetValue(color, out var list)) return 0;
        var held = 0;
        foreach (var candy in list)
            if (HeldByMatch(candy) && Uncovered(candy) && !tilesCreatingPowerups.Contains(candy)) held++;
        return held;
    }

    sealed record CandyCount(CandyColor Color)
    {
        public void Apply(GameBoard board)
        {
            board.GameState.AddCandy(Color);
            if (board.IsBonusModeActive || board.IsGameOver) board.GameState.AddCandyBonusMode(Color);
        }
    }

    void ScaleDuringFlight(CollectMotion motion, float total)
    {
        if (motion.maxScaleToValue == 1f && motion.finalScaleValue == 1f) return;
        var node = motion.Node;
        Mover.Scale(node, new Vector3(motion.maxScaleToValue), total / 3f,
            () => Mover.Scale(node, new Vector3(motion.finalScaleValue), total * 0.5f, null, total * 0.5f, motion.scaleType2), 0f, motion.scaleType1);
    }

    void FlySecondLeg(FlyingObject flying, Vector3 end, float duration, Action landed)
    {
        var motion = flying.CollectMotionMovement!;
        var node = motion.Node;
        var period = motion.intensifyFrequency ? duration / 2f : duration;
        var lift = motion.curveAmplifier * motion.curveAmplifier;
        var elapsed = 0f;
        Mover.Move(node, end, duration, landed, motion.delayMiddle, motion.tweenType2, _ =>
        {
            if (period > 0f) node.Position += new Vector3(0f, lift * MathF.Sin(MathF.PI * elapsed / period), 0f);
            elapsed += Engine.Time.DeltaTime;
        });
    }

    void LandAtGoal(FlyingObject flying, Node? target, Action? count, Action? onComplete)
    {
        count?.Invoke();
        if (target is not null) Host.PlayGoalImpact(target);
        var hold = flying.CollectMotionMovement!.delayBeforeReturn;
        if (hold > 0f)
        {
            RemoveFlyingGameObjectFromList(flying);
            var node = flying.CollectMotionMovement.Node;
            node.LocalScale = Vector3.Zero;
            Mover.Scale(node, Vector3.Zero, hold, () => ReturnFlyingObjectToPool(flying));
        }
        else ReturnFlyingObjectToPool(flying);
        onComplete?.Invoke();
        if (GetBoardState() == M3GameStates.Ftue && !IsGameInMotion()) Host.OnBoardStopped();
    }

    public void RegisterFlyingCandy(FlyingObject flying) => Register(flying, flyingCandies, l => LayerConstants.FlyingCandyStartLayer + l.Count);

    void Register(FlyingObject flying, List<FlyingObject>? list, Func<List<FlyingObject>, int> order)
    {
        flying.ToggleGraphic(true);
        if (list is null || list.Contains(flying)) return;
        list.Add(flying);
        flying.SetSortingOrder(order(list));
    }

    /// <summary>
    /// Takes a landed object out of every in-flight list. When that leaves the board at rest, the
    /// board-stop test runs, so a board whose last motion was a flight still refills, hints and shuffles.
    /// </summary>
    public void RemoveFlyingGameObjectFromList(FlyingObject flying)
    {
        List<FlyingObject>[] lists =
        [
            wingedBombs, flyingTargetedFireworks, spawningPopcorn, flyingDispenserTicket, flyingTeddyBears, spawningTeddyBears,
            flyingFreezers, flyingGoldfish, flyingCandies, flyingColorOrbBall, collectTicketParticles, flyingRockets,
        ];
        foreach (var list in lists) list.Remove(flying);
        OnMotionEnded();
    }

    public void ReturnFlyingObjectToPool(FlyingObject? flying)
    {
        if (flying is null) return;
        RemoveFlyingGameObjectFromList(flying);
        flying.pool?.ReturnObject(flying);
    }

    /// <summary>Hands a pooled effect object back to whichever pool it came from.</summary>
    public static void ReturnObjectToPool(Node effect)
    {
        if (effect.GetComponent<PooledGameObject>() is { pool: { } objects }) objects.ReturnObject(effect);
        if (effect.GetComponent<PooledParticle>() is { pool: { } particles } particle) particles.ReturnObject(particle);
    }
}
