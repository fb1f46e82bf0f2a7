using System.Numerics;
using Motor;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>
    /// A candy leaving the board goes to the first gift wrap of its colour that still takes one. The wrap
    /// holds one token for this flight, so the same pooled candy reused for another flight is counted
    /// again; the flight carries the colour and position the candy had when it left.
    /// </summary>
    partial void SendToGiftWrap(Candy candy, ref bool taken) => taken = SendToGiftWrap(candy.color, candy.Node.Position, 0f);

    /// <summary>Flies a candy of the colour into a gift wrap of that colour after the delay; false when no wrap can take it.</summary>
    bool SendToGiftWrap(CandyColor color, Vector3 start, float delay)
    {
        if (GetGiftWrapForColor(color) is not { } wrap || !wrap.CanCollectCandy()) return false;
        var token = new object();
        wrap.FlagCandyIncoming(token, true);
        void Arrive()
        {
            wrap.FlagCandyIncoming(token, false);
            GiftWrapReceivedCandy(wrap);
        }
        if (delay <= 0f)
        {
            CollectCandyForGoal(color, start, wrap.Node, Arrive);
            return true;
        }
        // The wait before take-off is motion too: the level must not be judged while a candy is still to fly.
        BeginTimedStep();
        After(delay, () =>
        {
            CollectCandyForGoal(color, start, wrap.Node, Arrive);
            EndTimedStep();
        });
        return true;
    }

    /// <summary>Flies a copy of a candy along an arc into a gift wrap; no counter moves. Without a flying object the candy arrives at once.</summary>
    public void CollectCandyForGoal(Candy candy, Node target, Action? onComplete) => CollectCandyForGoal(candy.color, candy.Node.Position, target, onComplete);

    void CollectCandyForGoal(CandyColor color, Vector3 start, Node target, Action? onComplete)
    {
        if (flyingObjectPools?.GetCandyCollectedPool(color)?.GetObject() is not { } flying)
        {
            onComplete?.Invoke();
            return;
        }
        flying.Node.Position = start with { Z = -3f };
        flying.Node.LocalScale = Vector3.One;
        RegisterFlyingCandy(flying);
        Mover.Scale(flying.Node, new Vector3(1.25f), 0.25f, () => Mover.Scale(flying.Node, Vector3.Zero, 0.375f, null, 0.375f));
        flying.ArcMotionMovement?.StartArcMotion(target, () =>
        {
            flying.ToggleGraphic(false);
            // The wrap takes its candy before the flight leaves the lists: a landing that leaves the
            // board at rest is judged with the wrap's hit taken, and a wrap it completes still moves.
            onComplete?.Invoke();
            ReturnFlyingObjectToPool(flying);
        });
    }
}
