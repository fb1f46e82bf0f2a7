using System.Collections;
using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>
/// An arc flight aimed at a board piece that keeps checking its target on the way ("heartbeat"). When
/// the target can no longer be hit it looks for another every quarter second and flies on to it. The
/// search gives up a bounded time after the target was first lost, counted across every relaunch, so a
/// flight that keeps finding targets it cannot land on still ends and the level can end with it.
/// </summary>
public abstract class TargetedArcMotion : ArcMotion
{
    const float RetargetInterval = GameBoard.RetargetInterval;
    const float RetargetGiveUp = GameBoard.RetargetGiveUp;

    public FlyingObject? flyingObjComponent;
    public Tile? target;
    public Node? lookAtTarget;
    public Node? rotationRoot;
    public float timeAlive;
    public float delayBeforeLookAt = 0.75f;
    public GameBoard? board;
    public object? objectPool;
    protected Routine? heartbeat;

    /// <summary>Game seconds since the flight first lost a target; null until then. Only the flight's end clears it.</summary>
    public float? LostFor { get; private set; }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(heartbeat);
        heartbeat = null;
        target = null;
        objectPool = null;
        lookAtTarget = null;
        LostFor = null;
    }

    /// <summary>The test every frame of the flight and at its landing: a target missing, unhittable, pooled, over a hole or indestructible is lost.</summary>
    protected bool TargetLost() => target is null || board is null || !board.IsValidFlightTarget(target);

    /// <summary>The target is lost: the search for a new one starts afresh, the time already spent searching carries on.</summary>
    public void TargetHeartbeatLost()
    {
        StopRoutine(heartbeat);
        target?.incomingThreats.Remove(Node);
        LostFor ??= 0f;
        heartbeat = StartRoutine(Heartbeat());
    }

    /// <summary>A new target for this flight, or null; never the piece just lost.</summary>
    protected abstract Tile? FindTarget(Tile? lost);

    protected abstract void Relaunch(Tile next);

    protected virtual float PauseAfterRelaunch => 0f;

    IEnumerator Heartbeat()
    {
        var lost = target;
        target = null;
        while (board is not null)
        {
            if (LostFor >= RetargetGiveUp)
            {
                Debugger.LogBoardUpdate($"A flight found no target it could hit and gave up: {Node.Name}");
                heartbeat = null;
                board.ReturnFlyingObjectToPool(flyingObjComponent);
                yield break;
            }
            if (FindTarget(lost) is { } next)
            {
                // The new arc starts a frame later: the old one must not land on the lost piece meanwhile,
                // or that landing would relaunch the flight a second time.
                shouldMove = false;
                Relaunch(next);
                heartbeat = null;
                if (PauseAfterRelaunch > 0f) yield return Wait.Seconds(PauseAfterRelaunch);
                yield break;
            }
            Debugger.LogBoardUpdate("WingedBomb couldn't find a new target. Waiting .25s and trying again..");
            yield return Wait.Seconds(RetargetInterval);
        }
    }

    protected override void Update()
    {
        if (LostFor is { } lostFor) LostFor = lostFor + Engine.Time.DeltaTime;
        if (shouldMove)
        {
            Move();
            if (shouldMove && TargetLost() && heartbeat is null) TargetHeartbeatLost();
        }
        Turn();
        timeAlive += Engine.Time.DeltaTime;
    }

    protected abstract void Turn();

    /// <summary>Aimed at a piece. A relaunch keeps the search's clock running: it stops only when the flight ends.</summary>
    protected void Aimed(GameBoard owner, Tile aim)
    {
        board = owner;
        target = aim;
    }
}

/// <summary>A firework from a firework box: coloured like the firework it was, it turns toward its target as it flies.</summary>
public class FlyingTargetedFirework : TargetedArcMotion
{
    public CandyColor Color = CandyColor.Blue;
    public float rotationSpeed = 5f;
    public float extraDelayBeforeLookAt = 0.75f;
    public SpriteRenderer? Model;
    public string? blue;
    public string? green;
    public string? red;
    public string? yellow;

    protected override void OnEnable()
    {
        base.OnEnable();
        Node.Rotation = Quaternion.Identity;
    }

    public void Init(GameBoard board, Tile target, CandyColor color, float delay)
    {
        Color = color;
        Aimed(board, target);
        lookAtTarget = target.Node;
        delayBeforeLookAt = extraDelayBeforeLookAt + delay;
        Model?.SpriteName = color switch
        {
            CandyColor.Blue => blue,
            CandyColor.Green => green,
            CandyColor.Red => red,
            CandyColor.Yellow => yellow,
            _ => null,
        };
    }

    protected override Tile? FindTarget(Tile? lost) => board?.GetWingedBombTarget([SpecialBlockType.FireworkBox], lost) is { } next && next != lost && board.IsValidFlightTarget(next) ? next : null;

    protected override void Relaunch(Tile next) => board?.FlyTargetedFirework(Node.Position, next, flyingObjComponent!, Color, -1, 0);

    protected override float PauseAfterRelaunch => GameBoard.RetargetInterval;

    protected override void Turn()
    {
        if (!shouldMove || rotationRoot is null || target is null || lookAtTarget is null || path is null || timeAlive < delayBeforeLookAt) return;
        var own = Node.Position;
        var look = lookAtTarget.Position;
        var angle = MathF.Atan2(look.Y - own.Y, look.X - own.X) - MathF.PI / 2f;
        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        rotationRoot.Rotation = Quaternion.Slerp(rotationRoot.Rotation, wanted, Math.Clamp(rotationSpeed * Engine.Time.DeltaTime, 0f, 1f));
    }
}

/// <summary>A winged bomb, alone or carrying a TNT or a firework from a combo; it leans toward its target as it flies.</summary>
public class FlyingWingedBomb : TargetedArcMotion
{
    const float LookDepth = 25f;

    public TNT? propBomb;
    public Firework? propRocket;

    protected override void OnDisable()
    {
        base.OnDisable();
        propBomb = null;
        propRocket = null;
    }

    public void Init(GameBoard board, Tile target, TNT? propBomb, Firework? propRocket)
    {
        Aimed(board, target);
        this.propBomb = propBomb;
        this.propRocket = propRocket;
        lookAtTarget = null;
    }

    /// <summary>A carried TNT or firework retargets by its own rule, not by the plain winged bomb's.</summary>
    protected override Tile? FindTarget(Tile? lost) => board?.NewTargetFor(lost, propBomb, propRocket);

    protected override void Relaunch(Tile next) => board?.FlyWingedBombObject(Node.Position, next, flyingObjComponent!, 0.01f, -1, propBomb, propRocket);

    protected override void Turn()
    {
        if (target is null || rotationRoot is null || lookAtTarget is null || timeAlive < delayBeforeLookAt) return;
        var root = rotationRoot.Position;
        var look = lookAtTarget.Position;
        // Seen from the camera, looking along (dx, dy, depth) leans the bomb toward the target's side.
        rotationRoot.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.Atan2(look.X - root.X, LookDepth - root.Z));
    }
}
