using Joyvale.Source;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.MatchScene;

[Collection(nameof(AtRestCollection))]
public sealed class LevelAtRestTests
{
    [Fact]
    public void ALevelAtRestAllocatesNothingFrameToFrame()
    {
        // The mascot is kept from fidgeting until the measure begins, so that its first fidget (a state its
        // animator has not played before) falls inside it.
        using var table = new LevelTable("20", loaded: t => t.Board.randomBarkerIdleTime = int.MaxValue);
        // The level's music starts once its samples are rendered on workers, whenever that is: a sound starting is
        // not the level at rest, so the measure begins after it.
        var rendered = Motor.Audio.SoundEngine.Of(table.Host.Engine).Samples.WhenAllRendered();
        table.Host.StepWhileWaiting(() => rendered.IsCompleted, 6000, "the sounds to be rendered", HostExtensions.SoundBankFloor);
        // So does the hint that a level left alone shows after a few seconds, once.
        table.Host.StepUntil(() => table.Board.suggestedMatch.Count > 0, 600, "the first hint");
        table.Host.Step();
        table.Host.Do(() => (table.Board.barkerIdleChecker, table.Board.randomBarkerIdleTime) = (0, 300));

        // Ten seconds see the safety loop that refills stuck cells (every two seconds) several times, and the fidget.
        // Measured frame by frame, so that a failure names the frames that allocated and how much.
        var fidgeted = false;
        var allocating = new List<(int Frame, long Bytes)>(16);
        for (var frame = 0; frame < 600; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            table.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating.Add((frame, bytes));
            fidgeted |= table.Board.barkerAnimator?.CurrentStateName == "Idle2";
        }
        Assert.Empty(allocating);
        Assert.True(fidgeted);
        Assert.Equal(Joyvale.Source.Scenes.M3GameStates.Playing, table.Scene.GameState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALevelLeftUntouchedFromItsStartShowsAHint(bool preLevelBomb)
    {
        // A picked powerup drops onto the board before play starts, and the level waits for it.
        using var table = new LevelTable(player: p => p.usePreLevelBomb.Set(preLevelBomb ? 1 : 0));
        Assert.Equal(preLevelBomb, table.Board.GetPowerups().Count > 0);
        table.Host.StepSeconds(GameBoard.HintDelay - 0.5);
        Assert.Empty(table.Board.suggestedMatch);
        table.Host.StepSeconds(1);
        Assert.NotEmpty(table.Board.suggestedMatch);
    }

    /// <summary>The hint is plain to see: its pieces keep swelling and rocking as long as it shows, and settle once it ends.</summary>
    [Fact]
    public void TheHintedPiecesSwellAndRockUntilTheHintEnds()
    {
        using var table = new LevelTable();
        table.Host.StepUntil(() => table.Board.suggestedMatch.Count > 0, 600, "the first hint");
        var sprites = table.Board.suggestedMatch.Select(t => t.Node.FindChild("Sprite")!).ToList();
        float most = 0, rock = 0, least = float.MaxValue;
        for (var frame = 0; frame < 120; frame++)
        {
            table.Host.Step();
            foreach (var sprite in sprites)
            {
                most = MathF.Max(most, sprite.LocalScale.X);
                least = MathF.Min(least, sprite.LocalScale.X);
                rock = MathF.Max(rock, MathF.Abs(sprite.LocalAngle));
            }
        }
        Assert.InRange(most, 1.25f, 1.5f);
        Assert.InRange(rock, 8f, 30f);
        table.Host.Do(() => table.Board.ClearSuggestedMatch());
        table.Host.Step(3);
        Assert.All(sprites, s => Assert.Equal((1f, 0f), (s.LocalScale.X, s.LocalAngle)));
    }

    [Fact]
    public void APickedPowerupAndTheStreakDropOnceEachAndTheHintFollows()
    {
        var entrances = 0;
        using var table = new LevelTable(player: p =>
        {
            GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);
            p.usePreLevelBomb.Set(1);
            p.butlerStreak.Set(1);
            Motor.Audio.SoundEngine.Of(Motor.Engine.Current!).EventPosted += (id, _) => entrances += id == SonvexIds.Events.PLAY_FIREKINGENTER ? 1 : 0;
        });
        // The bomb, then the streak's firework and winged bomb.
        Assert.Equal(3, table.Board.GetPowerups().Count);
        Assert.Equal(1, entrances);
        table.Host.StepSeconds(GameBoard.HintDelay + 0.5);
        Assert.NotEmpty(table.Board.suggestedMatch);
    }
}
