using Joyvale.Source;
using Joyvale.Source.Popups;
using Motor;
using Motor.Drawing;

namespace Joyvale.Game.Tests.MatchScene;

/// <summary>The way back from a level: the tip stays over the park until the park can draw itself whole.</summary>
public sealed class LevelExitTests : IDisposable
{
    /// <summary>Art of the park that the level never asks for.</summary>
    const string ParkArt = "park/common/ghost";

    readonly HeldArt art = new(held: false);
    readonly LevelTable table;

    public LevelExitTests() => table = new LevelTable(art: art);

    public void Dispose()
    {
        art.Dispose();
        table.Dispose();
    }

    /// <summary>The park's section, which is shown some frames after the park is built and asks for its art then.</summary>
    sealed class LateSection : Component
    {
        public int Frames;

        protected override void Update()
        {
            if (--Frames > 0) return;
            Engine.Drawing().Sprites.Get(ParkArt);
            GlobalManager.Instance.sectionFinishedLoading = true;
            Enabled = false;
        }
    }

    /// <summary>
    /// Leaves the level, once its own art is drawn, for a park whose section is shown <paramref name="sectionFrames"/>
    /// frames after it is built; with <paramref name="held"/> the park's art is held back until released.
    /// </summary>
    Node Leave(bool held, int sectionFrames = 1)
    {
        var engine = table.Host.Engine;
        table.Host.StepWhileWaiting(() => !PictureWait.Pending(engine), 60, TimeSpan.FromSeconds(30), "the level's art");
        if (held) art.Hold();
        engine.Scenes.Register(LevelExit.ParkSceneName, _ => new Node("Park").AddComponent<LateSection>().Frames = sectionFrames);
        var tip = table.Scene.toolTipLoader!.Node;
        table.Host.Do(() => LevelExit.Leave(table.Scene, table.Scene));
        table.StepUntil(() => engine.Scenes.ActiveScene.Name == LevelExit.ParkSceneName, 600, "the park");
        Assert.True(tip.ActiveInHierarchy, "the tip is over the park");
        return tip;
    }

    [Fact]
    public void TheTipsCardFadesInWithItsSceneryOverWhatIsLeftBehind()
    {
        var tip = table.Scene.toolTipLoader!;
        table.Host.Do(() => tip.Init(2));
        float Alpha(string part) => tip.Node.FindChild(part)!.GetComponent<AlphaGroup>()!.Alpha;

        table.Host.Step();
        Assert.InRange(Alpha("Shade"), 0.01f, 0.5f);
        Assert.Equal(Alpha("Shade"), Alpha("Card"));
        table.Host.StepSeconds(0.25);
        Assert.Equal((1f, 1f), (Alpha("Shade"), Alpha("Card")));
    }

    [Fact]
    public void TheTipStaysOverTheParkUntilItsArtIsDrawn()
    {
        var tip = Leave(held: true);
        var sprites = table.Host.Engine.Drawing().Sprites;
        table.StepUntil(() => sprites.Pending > 0, 10, "the section's art to be asked for");
        table.Host.StepSeconds(1);
        Assert.True(tip.ActiveInHierarchy);

        // The art is drawn on its thread and handed to the loop while the clock stands still, so however slow
        // the machine the cap is still far off when the art is in: the tip goes because the art is drawn.
        art.Release();
        var engine = table.Host.Engine;
        Assert.True(sprites.WaitUntilReady(TimeSpan.FromSeconds(30), () => engine.MainThread.Drain(e => throw e)), "the art is drawn");
        table.StepUntil(() => tip.Parent?.GetComponent<Motor.Ui.CanvasGroup>() is { Alpha: < 1 }, 3, "the tip to fade once the art is in");
        table.Host.StepSeconds(LevelExit.FadeSeconds + 0.05);
        Assert.False(tip.IsAlive);
        Assert.NotNull(table.Host.Engine.Scenes.FindObjectOfType<LateSection>());
    }

    [Fact]
    public void ArtThatNeverArrivesHoldsTheTipOnlyUntilTheCap()
    {
        var tip = Leave(held: true);
        table.Host.StepSeconds(PictureWait.CapSeconds - 0.25);
        Assert.True(tip.ActiveInHierarchy);
        table.Host.StepSeconds(0.5);
        Assert.False(tip.IsAlive);
        Assert.True(table.Host.Engine.Drawing().Sprites.Pending > 0);
    }

    [Fact]
    public void TheTipWaitsForTheSectionShownFramesAfterTheParkAndNoLonger()
    {
        var tip = Leave(held: false, sectionFrames: 30);
        table.Host.Step(25);
        Assert.True(tip.ActiveInHierarchy, "the section is not shown yet");
        // The section's art is drawn off the loop, so the frames it takes depend on the machine.
        table.Host.StepWhileWaiting(() => !tip.IsAlive, 10, TimeSpan.FromSeconds(30), "the tip to go once the section is shown");
        Assert.True(GlobalManager.Instance.sectionFinishedLoading);
    }

    [Fact]
    public void ATipWhoseParkFailsToBuildGoesWithTheFailure()
    {
        var engine = table.Host.Engine;
        table.Host.StepWhileWaiting(() => !PictureWait.Pending(engine), 60, TimeSpan.FromSeconds(30), "the level's art");
        engine.Scenes.Register(LevelExit.ParkSceneName, _ => throw new InvalidOperationException("the park is broken"));
        table.Host.ExpectError("the park is broken");
        var tip = table.Scene.toolTipLoader!.Node;
        table.Host.Do(() => LevelExit.Leave(table.Scene, table.Scene));
        table.StepUntil(() => !tip.IsAlive, 600, "the tip to go with the failed load");
    }
}
