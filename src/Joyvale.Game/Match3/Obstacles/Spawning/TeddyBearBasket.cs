using System.Collections;
using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// A basket of teddy bears over 2 × 2 cells. Broken after three hits, it sends its three bears onto
/// free candies as near the top of the board as it finds them and leaves once all three are on their
/// way; the board counts as moving until then.
/// </summary>
public class TeddyBearBasket : MultiSpecialBlock, ICollectable
{
    public const string ChosenLock = "giftBasket";
    const int StartHealth = 3;
    const int Bears = 3;
    const float RetryDelay = 0.25f;

    public List<Node> teddyBearSpawnSizes = [];
    public int numTeddyBearsSpawned;
    readonly List<Routine> waitingSpawnRoutines = [];
    Routine? waitRoutine;
    bool held;

    protected override void OnEnable()
    {
        base.OnEnable();
        numTeddyBearsSpawned = 0;
    }

    /// <summary>A basket disabled before its bears are out is leaving a board that is reset with it.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        held = false;
        ForgetRoutines();
    }

    public override void Init(GameBoard? board, int numHp, ParticlePools? fxPool)
    {
        base.Init(board, StartHealth, fxPool);
        ForgetRoutines();
    }

    void ForgetRoutines()
    {
        foreach (var routine in waitingSpawnRoutines) StopRoutine(routine);
        waitingSpawnRoutines.Clear();
        StopRoutine(waitRoutine);
        waitRoutine = null;
        if (!held) return;
        held = false;
        board?.EndTimedStep();
    }

    public override bool TakeDamage(string dmgOrigin)
    {
        currentHP--;
        if (currentHP >= 1) ShowSurvivedHit();
        if (currentHP == 0)
        {
            OnGoalComplete();
            Vibrate(destroyedVibration);
        }
        if (currentHP <= 0)
        {
            SetDamageLock("mortalityLock", true);
            PlayDestroyedSound();
        }
        return false;
    }

    public override void ShowExplosionFx()
    {
        if (fxPool is not null && currentHP is >= 0 and < StartHealth) PlaceEffect(fxPool.GetTeddyBearBasketParticleByHp(currentHP));
    }

    public void OnGoalComplete()
    {
        CollectTeddyBears();
        List<Coord> cells = [.. Coords];
        StopRoutine(waitRoutine);
        if (!held && board is not null)
        {
            held = true;
            board.BeginTimedStep();
        }
        waitRoutine = StartRoutine(WaitForBears(cells));
    }

    public void CollectTeddyBears()
    {
        for (var i = 0; i < Bears; i++) waitingSpawnRoutines.Add(StartRoutine(SpawnBear(i)));
    }

    /// <summary>Looks for a free candy from the top row down, columns in random order; row 0 only on a one-row board.</summary>
    IEnumerator SpawnBear(int i)
    {
        if (board is not { } owner) yield break;
        while (true)
        {
            var lowest = owner.Level!.height >= 2 ? 1 : 0;
            for (var y = owner.Level!.height - 1; y >= lowest; y--)
            {
                var columns = Enumerable.Range(0, owner.Level!.width).ToList();
                while (columns.Count > 0)
                {
                    var pick = Engine.Random.Rules.Next(columns.Count);
                    var x = columns[pick];
                    columns.RemoveAt(pick);
                    if (owner.GetCandy(x, y, false) is not { } candy) continue;
                    candy.SetPositionAndDamageLock(ChosenLock, true);
                    owner.SpawnTeddyBear(this, candy, teddyBearSpawnSizes.Count > i ? teddyBearSpawnSizes[i] : Node);
                    numTeddyBearsSpawned++;
                    yield break;
                }
            }
            if (lowest == 0)
            {
                Debugger.LogError("Teddy Bear Basket Couldn't Spawn a Teddy Bear...");
                yield break;
            }
            yield return Wait.Seconds(RetryDelay);
        }
    }

    IEnumerator WaitForBears(List<Coord> cells)
    {
        while (numTeddyBearsSpawned < Bears) yield return null;
        if (board is not { } owner) yield break;
        var wasHeld = held;
        held = false;
        waitRoutine = null;
        owner.RemoveTile(this, showFx: true, onDestroyAllowed: false, onTileExit: false);
        foreach (var cell in cells) owner.OnTileExit(cell.X, cell.Y, 0);
        if (wasHeld) owner.EndTimedStep();
    }
}
