/*
 * Runs a one-reel spin as a state machine shared by a coroutine, the fixed step and tweens.
 * SpinReel records the stop and starts WindUp, which hands over to Step through BeginSpinning;
 * Step moves the strip and, once the target count is reached, calls BounceToStop, whose tween ends
 * the spin. The strip travels less than about one symbol before it jumps back and its symbols are
 * relabelled from reelInfo, so a few nodes can show a strip of any length.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Joyvale.Source.Utils;
using Motor;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A one-reel slot machine. A spin winds up with a little hop, runs at full speed in the fixed step for
/// at least <see cref="spinTime"/>, then stops on the asked-for index in the next turn of the strip and
/// settles with a short bounce.
/// </summary>
public class SingleReelSlot : Component
{
    public Node? visibleSymbolContainer;
    public List<SlotSymbol> symbols = [];
    public float spinTime = 1.5f;
    public float reelSpeed = 3f;
    public float symbolHeight = 100f;
    public float startBounceSymbolDistancePercent = 50f;
    public float startBounceTime = 0.1f;
    /// <summary>
    /// A percentage of symbolHeight: 12 of 150 leaves the strip 18 units below its base.
    /// ShieldAwardTemplate raises its symbols by that same distance, so change both together.
    /// </summary>
    public float stopBounceSymbolDistancePercent = 50f;
    public float stopBounceTime = 0.1f;
    public Ease stopBounceIn = Ease.InCubic;
    public int debugDesiredStop = 2;
    public int desiredStop;
    public ReelState state;
    public ReelInfo reelInfo = new();
    public Vector3 containerPosition;
    public Vector3 initialContainerPosition;
    public float spd;
    public float displacement;
    /// <summary>
    /// Distance moved into the current symbol, carried from one step to the next.
    /// </summary>
    public float reelPosition;
    public float elapsedSpinTime;
    /// <summary>
    /// Counted like ReelStopAggregate, without wrapping, so it can exceed numSymbols.
    /// </summary>
    public int targetStopAggregate;

    protected override void Awake()
    {
        displacement = symbolHeight;
        if (visibleSymbolContainer is not null) containerPosition = initialContainerPosition = visibleSymbolContainer.LocalPosition;
        // A subclass with its own strip length must set it after base.Awake, as ShieldSlot does,
        // or this default overwrites it.
        reelInfo.numSymbols = 12;
    }

    protected override void Start() => UpdateSymbols();

    protected override void Update()
    {
        if (CheatsMenu.GetKeyDown("7")) SpinReel(debugDesiredStop);
        if (CheatsMenu.GetKeyDown("8")) Reset();
    }

    protected override void FixedUpdate() => Step(Engine.Time.FixedDeltaTime);

    public void SpinReel(int stop)
    {
        // A bad index is logged and the spin still runs, landing on index 0.
        if (stop >= reelInfo.numSymbols || stop < 0)
        {
            Debugger.LogError("requested reel stop is out of range:" + stop.ToString(CultureInfo.InvariantCulture));
            stop = 0;
        }
        desiredStop = stop;
        state = ReelState.IsWindingUp;
        spd = reelSpeed;
        // Keeps the symbol on show but drops the turns already counted: with 12 symbols, an
        // aggregate of 41 at stop 5 goes back to 5.
        reelInfo.SetStop(reelInfo.ReelStop);
        StartRoutine(WindUp());
    }

    public bool IsStopped() => state == ReelState.IsStopped;

    public void Reset()
    {
        state = ReelState.IsStopped;
        spd = 0;
        reelInfo.SetStop(0);
        if (visibleSymbolContainer is not null) visibleSymbolContainer.LocalPosition = initialContainerPosition;
        UpdateSymbols();
    }

    /// <summary>The third symbol of the list stands on the stop line; those above show the next indices.</summary>
    public void UpdateSymbols()
    {
        // With 12 symbols and a stop of 0, the list shows 2, 1, 0, 11, 10; Wrap covers both ends
        // of the strip.
        for (var i = 0; i < symbols.Count; i++) symbols[i].SetSymbolIndex(reelInfo.Wrap(reelInfo.ReelStop + 2 - i));
    }

    public virtual void SetSymbolGold(Label? label, int index)
    {
        if (label is not null) label.Text = index.LocalizeIntegralNoDecimals();
    }

    public virtual void SetSymbolName(Label? label, int index) { }

    public virtual void SetSymbolBackground(Image? image, int index) { }

    IEnumerator WindUp()
    {
        yield return Wait.Seconds(0.1);
        if (visibleSymbolContainer is not { } strip)
        {
            BeginSpinning();
            yield break;
        }
        var start = strip.LocalPosition;
        var up = this.Tweens.MoveLocal(strip, start + new Vector3(0, symbolHeight * startBounceSymbolDistancePercent / 100f, 0), startBounceTime).SetEase(Ease.OutSine).SetOwner(Node);
        yield return Wait.While(() => up.IsActive);
        var back = this.Tweens.MoveLocal(strip, start, startBounceTime).SetEase(Ease.InSine).SetOwner(Node);
        yield return Wait.While(() => back.IsActive);
        BeginSpinning();
    }

    void BeginSpinning()
    {
        // Reset does not end the WindUp routine, so a reel reset during the hop must not start
        // spinning here.
        if (state != ReelState.IsWindingUp) return;
        elapsedSpinTime = 0;
        state = ReelState.IsSpinning;
    }

    /// <summary>One fixed step of a running reel: the strip moves, a passed symbol advances the count, and the stop is looked for.</summary>
    public void Step(float dt)
    {
        if (state is not (ReelState.IsSpinning or ReelState.IsWaitingToStop)) return;
        reelPosition += spd * dt;
        // A long step may pass several symbols. At a height of 150, position 140 plus 27 gives
        // 167: one symbol is counted and 17 carried over.
        while (displacement > 0 && reelPosition >= displacement)
        {
            reelPosition -= displacement;
            reelInfo.IncrementStop();
            UpdateSymbols();
            // Leaves the loop on the target itself, so a long step cannot carry the count past the
            // asked-for symbol.
            if (state == ReelState.IsWaitingToStop && reelInfo.ReelStopAggregate >= targetStopAggregate) break;
        }
        if (visibleSymbolContainer is not null) visibleSymbolContainer.LocalPosition = new Vector3(containerPosition.X, -reelPosition + containerPosition.Y, containerPosition.Z);
        elapsedSpinTime += dt;
        if (state == ReelState.IsSpinning && elapsedSpinTime >= spinTime)
        {
            var n = reelInfo.numSymbols;
            // Aims at the next turn, 1 to 2n - 1 symbols ahead. With n = 12, an aggregate of 29
            // and a desired stop of 5, the target is 5 + 12 * 3 = 41, which wraps to 5. Needs n
            // above zero.
            targetStopAggregate = desiredStop + n * (reelInfo.ReelStopAggregate / n + 1);
            state = ReelState.IsWaitingToStop;
        }
        if (state == ReelState.IsWaitingToStop && reelInfo.ReelStopAggregate >= targetStopAggregate) BounceToStop();
    }

    void BounceToStop()
    {
        state = ReelState.IsBouncingBack;
        spd = 0;
        if (visibleSymbolContainer is not { } strip)
        {
            state = ReelState.IsStopped;
            return;
        }
        // The strip settles the bounce's distance below its rest, wherever within the symbol the last step left it.
        var to = containerPosition - new Vector3(0, symbolHeight * stopBounceSymbolDistancePercent / 100f, 0);
        this.Tweens.MoveLocal(strip, to, stopBounceTime).SetEase(stopBounceIn).SetOwner(Node).OnComplete(() =>
        {
            // A Reset or new spin during the bounce has already set its own state, which this late
            // callback must leave alone.
            if (state == ReelState.IsBouncingBack) state = ReelState.IsStopped;
        });
    }
}
