using System.Numerics;
using Motor;
using Motor.Mathematics;

namespace Joyvale.Source.Match3;

/// <summary>
/// A rocket: it flies cell by cell along a row or column, accelerating, hits what it passes, starts the
/// refill of its lines once it is past the board and leaves the screen. One activation's rockets share
/// a <see cref="RocketData"/>, so that each piece is hit once.
/// </summary>
public partial class FlyingFirework : FlyingObject
{
    const float Step = GameBoard.CellSize;
    const float ReturnDelay = 0.5f;

    public RocketData RocketData = new();
    public Ease EasingType = Ease.Linear;
    public CardinalDirection Direction = CardinalDirection.None;
    public bool shouldTriggerGravity;
    public float Velocity = 24f;
    public GameBoard? Board;
    public FlyingObject? pooledObject;
    public Vector3 gravTriggerTarget;
    public Vector3 target;
    public Coord curCoords;
    public float duration = 0.5f;
    public int numMoves;

    protected override void OnEnable()
    {
        base.OnEnable();
        pooledObject ??= this;
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
    }

    protected override void OnDisable()
    {
        Board?.Tweener.Cancel(Node);
        Node.LocalScale = Vector3.One;
        Node.LocalRotation = Quaternion.Identity;
        base.OnDisable();
    }

    public void Init(GameBoard board)
    {
        Board = board;
        Node.SetParent(board.boardCenter, keepWorldPose: true);
    }

    /// <summary>
    /// Starts a flight. <paramref name="gravityOverride"/> above 0 gives this rocket the refill of its
    /// lines, below 0 takes it away, and 0 leaves it to the record.
    /// </summary>
    public void Trigger(Coord coords, Vector3 spawnPos, CardinalDirection direction, RocketData rocketData, int gravityOverride, bool damageOnStart, float delay)
    {
        if (Board is null) return;
        RocketData = rocketData;
        Node.Position = spawnPos;
        if (direction != CardinalDirection.None) Direction = direction;
        shouldTriggerGravity = gravityOverride != 0 ? gravityOverride > 0 : RocketData.ShouldTriggerGravity(Board, Direction);
        if (shouldTriggerGravity) Board.BeginTimedStep();
        UpdateRotation();
        SetTargets(spawnPos);
        curCoords = coords;
        numMoves = 0;
        if (damageOnStart) DamageFromRocket(Direction);
        MoveRocket(Direction, delay);
    }

    void UpdateRotation()
    {
        var degrees = Direction switch
        {
            CardinalDirection.Left => 90f,
            CardinalDirection.Right => -90f,
            CardinalDirection.Down => 180f,
            _ => 0f,
        };
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    /// <summary>How far the rocket flies from its start to its refill point.</summary>
    public float WayToRefill { get; private set; }

    /// <summary>Gives this rocket, already flying, the refill of its activation's lines.</summary>
    public void TakeRefill()
    {
        if (shouldTriggerGravity || Board is null) return;
        shouldTriggerGravity = true;
        Board.BeginTimedStep();
    }

    void SetTargets(Vector3 spawnPos)
    {
        var corner = Board!.ScreenTopRight();
        target = gravTriggerTarget = spawnPos;
        var top = Board.GetTopOfBoardByColumn(RocketData.Origin.X);
        switch (Direction)
        {
            case CardinalDirection.Left:
                target.X = -1.25f * corner.X;
                gravTriggerTarget.X = -1.1f * corner.X;
                break;
            case CardinalDirection.Right:
                target.X = 1.25f * corner.X;
                gravTriggerTarget.X = 1.1f * corner.X;
                break;
            case CardinalDirection.Up:
                target.Y = 1.2f * corner.Y;
                gravTriggerTarget.Y = top - 0.65f;
                break;
            case CardinalDirection.Down:
                // Mirrored from the top of the whole board, not of the column: holes at the column's top
                // leave its bottom where it is, and a point mirrored from them falls short of the bottom
                // cell, which the rocket would empty after the refill.
                target.Y = -1.2f * corner.Y;
                gravTriggerTarget.Y = -(Board.GetTopOfBoard() - 0.65f);
                break;
        }
        WayToRefill = Vector3.Distance(spawnPos, gravTriggerTarget);
    }

    // Each step is shorter than the one before: the rocket accelerates as it goes.
    void MoveRocket(CardinalDirection direction, float delay)
    {
        duration = 1.3f / (Velocity + 6 * numMoves);
        if (numMoves == 0) duration /= 2;
        var to = Node.Position + Offset(direction);
        var easing = numMoves == 0 ? Ease.InQuart : EasingType;
        numMoves++;
        Board?.Tweener.Move(Node, to, duration, () => OnStepComplete(direction), delay, easing);
    }

    static Vector3 Offset(CardinalDirection direction) => direction switch
    {
        CardinalDirection.Left => new Vector3(-Step, 0, 0),
        CardinalDirection.Right => new Vector3(Step, 0, 0),
        CardinalDirection.Up => new Vector3(0, Step, 0),
        CardinalDirection.Down => new Vector3(0, -Step, 0),
        _ => Vector3.Zero,
    };

    void OnStepComplete(CardinalDirection direction)
    {
        IncrementCurCoord(direction);
        DamageFromRocket(direction);
        CheckGravityTrigger();
        if (HasPassed(target, direction)) RocketComplete();
        else MoveRocket(direction, 0);
    }

    void IncrementCurCoord(CardinalDirection direction)
    {
        var step = Offset(direction) / Step;
        curCoords = new Coord(curCoords.X + (int)step.X, curCoords.Y + (int)step.Y);
    }

    bool HasPassed(Vector3 point, CardinalDirection direction)
    {
        var p = Node.Position;
        return direction switch
        {
            CardinalDirection.Left => p.X <= point.X,
            CardinalDirection.Right => p.X >= point.X,
            CardinalDirection.Up => p.Y >= point.Y,
            CardinalDirection.Down => p.Y <= point.Y,
            _ => false,
        };
    }

    // Between two steps too, so that the refill starts as soon as the rocket is past its point.
    protected override void Update()
    {
        if (Board is not null) CheckGravityTrigger();
    }

    void CheckGravityTrigger()
    {
        if (shouldTriggerGravity && HasPassed(gravTriggerTarget, Direction)) TriggerGravity();
    }

    /// <summary>
    /// Hands the rocket's lines to the refill, once. The line stays empty behind the rocket until it gets here,
    /// so from its launch to this point the refill is a timed step: a landing meanwhile leaves the emptied cells
    /// to it rather than sweep them as holes. A rocket taken back before its refill point calls it too.
    /// </summary>
    internal void TriggerGravity()
    {
        if (!shouldTriggerGravity) return;
        shouldTriggerGravity = false;
        Board?.TriggerRocketOnExit(RocketData);
        Board?.EndTimedStep();
    }

    void RocketComplete()
    {
        CheckGravityTrigger();
        RocketData.onComplete?.Invoke();
        Board?.After(ReturnDelay, ReturnToPool);
    }

    public void ReturnToPool() => Board?.ReturnFlyingObjectToPool(this);

    public override string ToString() => $"Firework ({Direction}) at ({curCoords.X}, {curCoords.Y})";
}
