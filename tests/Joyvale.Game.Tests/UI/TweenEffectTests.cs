/*
 * Checks the tween effects that run over time: timeline clips, currency particles flying to a
 * target, a counting label and a sprite-sheet flip book. A test configures a component on a canvas
 * node, plays it, then steps the host to moments chosen between the expected events and reads the
 * outcome. The expected numbers follow from the configured durations, rates and lifetimes, so
 * changing one of these means working out the step times again.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Ui;
using NVX.VFX.UITWeen;

namespace Joyvale.Game.Tests.UI;

public sealed class TweenEffectTests : TweenFixture
{
    /// <summary>
    /// Builds a new effect at each use, so two clips never share one instance.
    /// </summary>
    static UITween_Effect Slide => new() { Move = true, OffSetPosition = new Vector3(100, 0, 0), MoveCurve_X = Rising };

    [Fact]
    public void ClipsSampleTheirActionAndTheObjectRestsBetweenThem()
    {
        var asset = new TimelineAsset("Intro");
        var track = asset.Add(new UITween_ActionTrack("Card"));
        // LastFrameClip shows the end of the action for the whole clip, so the card stands at 100
        // after just 0.2 s although the action lasts 1.
        track.AddClip(0, 0.5, new UITween_ActionClip { template = { LastFrameClip = true, Action = { Effect = Slide, Duration = 1 } } });
        // Two restarts are expected, which a cycle of 3 s could not give inside a 1.5 s clip.
        // Three passes of 0.5 s fit: they restart at 1.5 s and 2 s on the timeline.
        track.AddClip(1, 1.5, new UITween_ActionClip { template = { Action = { Effect = Slide, Duration = 3, Loop = true } } });
        var card = new Node("Card", canvas);
        var bound = card.AddComponent<UITween_ActionClipObject>();
        var player = new Node("Director", canvas).AddComponent<TimelinePlayer>(p => { p.PlayOnEnable = false; p.Asset = asset; });
        player.SetBinding("Card", bound);
        host.Step();

        player.Play();
        host.StepSeconds(0.2);
        Assert.Equal(100, card.LocalPosition.X, 1);
        // At 0.7 s the timeline is in the gap between the clips, where the card must be back at
        // rest.
        host.StepSeconds(0.5);
        Assert.Equal(0, card.LocalPosition.X, 1);
        var seen = new List<float>();
        // The 90 steps run from 0.7 s to about 2.2 s, so sampling stops before the looping clip
        // ends at 2.5 s.
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            if (player.Time is > 1 and < 2.5) seen.Add(card.LocalPosition.X);
        }
        // A restart is a fall of more than half the 100 unit travel from one frame to the next,
        // which ordinary movement cannot produce.
        var restarts = seen.Zip(seen.Skip(1)).Count(p => p.Second < p.First - 50);
        Assert.Equal(2, restarts);
        Assert.True(seen.Max() > 90);
    }

    [Fact]
    public void AClipCanSwitchItsObjectOff()
    {
        var asset = new TimelineAsset("Hide");
        var track = asset.Add(new UITween_ActionTrack("Card"));
        track.AddClip(0, 0.5, new UITween_ActionClip { template = { DeactiveClip = true, Action = { Effect = Slide, Duration = 1 } } });
        track.AddClip(0.5, 0.5, new UITween_ActionClip { template = { Action = { Effect = Slide, Duration = 1 } } });
        var card = new Node("Card", canvas);
        var bound = card.AddComponent<UITween_ActionClipObject>();
        // The player sits on a node of its own, so it keeps running while the clip has the card
        // switched off and can switch it on again at 0.5 s.
        var player = new Node("Director", canvas).AddComponent<TimelinePlayer>(p => { p.PlayOnEnable = false; p.Asset = asset; });
        player.SetBinding("Card", bound);
        player.Play();
        host.StepSeconds(0.2);
        Assert.False(card.ActiveSelf);
        host.StepSeconds(0.5);
        Assert.True(card.ActiveSelf);
    }

    /// <summary>
    /// Fractions round up, so 2.5 gives 3, while whole numbers stay as they are. Zero and negative
    /// counts spawn nothing.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(2f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void ABurstTakesItsCountUpToTheNextWholeNumber(float count, int spawned) =>
        Assert.Equal(spawned, UITween_CurrenciesToTarget.BurstCount(count));

    UITween_CurrenciesToTarget Burst(Action<UITween_CurrenciesToTarget> setUp) => host.Do(() =>
    {
        var target = new Node("Wallet", canvas) { Position = new Vector3(300, 800, 0) };
        return new Node("Coins", canvas).AddComponent<UITween_CurrenciesToTarget>(c =>
        {
            c._Sprite = "ui/icon/coin";
            c._Target = target;
            c._MoveCurve = Rising;
            c._Duration = 2;
            c._StartLife = new MinMaxCurve(0.5f);
            // Runs after the defaults above, so a test can replace any of them, such as the 2 s
            // duration or the 0.5 s life.
            setUp(c);
        });
    });

    [Fact]
    public void BurstsSpawnAtTheirTimesAndParticlesLandOnTheTargetOnce()
    {
        var hits = 0;
        var first = 0;
        var last = 0;
        var coins = Burst(c =>
        {
            // A count of 2.5 spawns 3 particles, and three repeats 0.2 s apart fall at 0.1, 0.3
            // and 0.5 s: 9 in all, plus the one that Play spawns at once.
            c._Bursts = [new UITween_CurrenciesToTarget.Burst { time = 0.1f, count = new MinMaxCurve(2.5f), repete = 3, interval = 0.2f }];
            c._OnHit.AddListener(() => hits++);
            c._OnFirstHit.AddListener(() => first++);
            c._OnLasttHit.AddListener(() => last++);
        });
        coins.Play();
        Assert.Single(coins.Pool);
        host.StepSeconds(0.15);
        Assert.Equal(4, coins.Pool.Count);
        host.StepSeconds(0.2);
        Assert.Equal(7, coins.Pool.Count);
        host.StepSeconds(0.2);
        // At 0.55 s all 10 have been spawned, but the one from Play reached the target at 0.5 s
        // when its life ran out, leaving 9.
        Assert.Equal(9, coins.Pool.Count);
        host.StepSeconds(1.2);
        Assert.Empty(coins.Pool);
        Assert.Equal(10, hits);
        Assert.Equal((1, 1), (first, last));
        // The pool is empty, yet the effect counts as playing until its 2 s duration is over; the
        // time here is 1.75 s.
        Assert.True(coins.IsPlaying);
        host.StepSeconds(0.6);
        Assert.False(coins.IsPlaying);
    }

    [Fact]
    public void TheRateSpawnerMakesAPassPerIntervalAndStopsAtAZeroRate()
    {
        // A 5 s life keeps particles from landing during the test, so the pool size equals the
        // number spawned. The longer duration keeps this effect playing until Stop, about 2 s in.
        var coins = Burst(c => { c._Rate = new MinMaxCurve(4); c._StartLife = new MinMaxCurve(5); c._Duration = 3; });
        coins.Play();
        Assert.Single(coins.Pool);
        // Passes at a rate of 4 fall every 0.25 s: one at the start and four more up to 1 s. The
        // extra 0.01 s makes sure the last is counted.
        host.StepSeconds(1.01);
        Assert.Equal(5, coins.Pool.Count);

        var once = Burst(c => { c._Rate = new MinMaxCurve(0); c._StartLife = new MinMaxCurve(5); });
        once.Play();
        host.StepSeconds(1);
        // Even at a zero rate Play makes its first pass; no interval follows, so no second one
        // comes.
        Assert.Single(once.Pool);

        coins.Stop();
        Assert.Empty(coins.Pool);
        Assert.False(coins.IsPlaying);
    }

    [Fact]
    public void ParticlesDrawTheirLooksFromTheirOwnGenerator()
    {
        var rules = host.Engine.Random.Rules.State;
        var coins = Burst(c => { c._Range = new Vector2(100, 50); c._Rate = new MinMaxCurve(30); c._StartRotation = MinMaxCurve.Between(-30, 30); });
        coins.Play();
        host.StepSeconds(0.3);
        Assert.Equal(rules, host.Engine.Random.Rules.State);
        // About nine particles appear in 0.3 s and none lands within its 0.5 s life. More than
        // three distinct origins show a real spread, and each must lie within 100 of the node.
        var spread = coins.Pool.Select(p => p.origin.X).Distinct().Count();
        Assert.True(spread > 3);
        Assert.All(coins.Pool, p => Assert.InRange(p.origin.X - coins.Node.Position.X, -100f, 100f));
    }

    [Fact]
    public void TheCounterCountsAlongItsCurveAndEndsOnTheExactValue()
    {
        var label = host.Do(() =>
        {
            var node = new Node("Amount", canvas);
            node.AddComponent<UiRect>();
            var text = node.AddComponent<Label>();
            text.Text = "1,200";
            node.AddComponent<UITween_Add_Currency>(c => { c.FromCurrent = true; c.Duration = 1; c.Prefix = "+"; c.Sufix = " coins"; });
            return text;
        });
        host.Step();
        var counter = label.Node.GetComponent<UITween_Add_Currency>()!;
        // From is still 0 after the first step, although FromCurrent is set and the label reads
        // 1,200.
        Assert.Equal(0, counter.From);

        counter.From = 100;
        var stops = 0;
        counter.OnStopEvent.AddListener(() => stops++);
        counter.PlayTo(250);
        host.StepSeconds(0.5);
        // Halfway from 100 to 250 is 100 + 75 = 175, so the value set by hand is the start even
        // with FromCurrent on.
        Assert.Equal("+175 coins", label.Text);
        host.StepSeconds(0.6);
        Assert.Equal("+250 coins", label.Text);
        Assert.Equal(1, stops);

        counter.From = 250;
        counter.PlayAdd(50);
        host.StepSeconds(1.1);
        Assert.Equal("+300 coins", label.Text);
        counter.Play();
        host.Step();
        // One step into the new run the label must still read 300 or just above, so Play starts
        // from the value reached; a run from 250 would show about +250.
        Assert.StartsWith("+30", label.Text);
    }

    [Fact]
    public void TheFlipBookShowsTheSheetCellOfItsFrame()
    {
        var book = host.Do(() =>
        {
            var node = new Node("Sparkle", canvas);
            node.AddComponent<Image>().SpriteName = "ui/icon/star";
            return node.AddComponent<UITween_FlipBook>(f =>
            {
                f.Tiles = new Vector2(4, 2);
                f.Duration = 0.8f;
                f.FrameOverTime = MinMaxCurve.Over(AnimationCurve.Linear(0, 0, 1, 1));
            });
        });
        host.Step();
        var finished = 0;
        book.OnFinish.AddListener(() => finished++);
        book.Play();
        // 0.55 of 0.8 s across 4 x 2 = 8 cells is 5.5, the middle of frame 5, so a small timing
        // error cannot reach a neighbouring cell.
        host.StepSeconds(0.55);
        var material = book.image!.Renderer.Material!;
        Assert.Equal(new Vector2(0.25f, 0.5f), material.GetTextureScale("_MainTex"));
        // Frame 5 is column 1 of the second row. The column gives 1/4 = 0.25, and the lower row
        // has offset 0 because texture offsets count from the bottom.
        Assert.Equal(new Vector2(0.25f, 0f), material.GetTextureOffset("_MainTex"));
        host.StepSeconds(0.5);
        Assert.Equal(1, finished);
        Assert.False(book.IsPlaying);
    }

    [Fact]
    public void ALoopingSingleRowBookKeepsItsRowForACycle()
    {
        var book = host.Do(() =>
        {
            var node = new Node("Flame", canvas) { Position = new Vector3(40, 70, 0) };
            node.AddComponent<Image>().SpriteName = "ui/icon/star";
            return node.AddComponent<UITween_FlipBook>(f =>
            {
                f.Tiles = new Vector2(4, 4);
                f.Mode = UITween_FlipBook.SheetMode.SingleRow;
                f.Duration = 0.5f;
                f.Loop = true;
            });
        });
        host.Step();
        var loops = 0;
        book.OnLoop.AddListener(() => loops++);
        book.Play();
        // One set for each cycle collects the vertical offsets seen in it; a book that keeps its
        // row leaves a single value per set.
        var rowsPerCycle = new List<HashSet<float>> { new() };
        var lastLoops = 0;
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            // The new set is opened before the offset is read, so the frame in which a loop is
            // reported counts towards the new cycle.
            if (loops != lastLoops) { rowsPerCycle.Add([]); lastLoops = loops; }
            var offset = book.image!.Renderer.Material!.GetTextureOffset("_MainTex");
            // The last 0.1 s of each 0.5 s cycle is left out, so a row change near the boundary
            // cannot land in the wrong set.
            if (book.time < 0.4f) rowsPerCycle[^1].Add(offset.Y);
        }
        // 200 steps are about 3.3 s, enough for six cycles of 0.5 s, so at least five loops are a
        // modest demand that still gives several rows to compare.
        Assert.True(loops >= 5);
        Assert.All(rowsPerCycle.Where(r => r.Count > 0), r => Assert.Single(r));
    }
}
