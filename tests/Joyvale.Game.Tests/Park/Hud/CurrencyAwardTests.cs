/*
 * Plays the coin award on a fixture-built park and checks its label, its flight to the gold meter,
 * its callback and the optional bin tutorial that can hold it up.
 */
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Hud;

public sealed class CurrencyAwardTests : IDisposable
{
    readonly ParkHudFixture park = new ParkHudFixture().Build();

    public void Dispose() => park.Dispose();

    CurrencyAwardScript Coins => park.Scene.goldAward!;

    [Fact]
    public void AnAwardShowsItsAmountPopsWaitsAndFliesIntoItsMeterThenHides()
    {
        var arrived = 0;
        park.Host.Do(() => Coins.TriggerAwardSequence(1_234_567, () => arrived++));
        Assert.True(Coins.Node.ActiveSelf);
        Assert.Equal("1,234,567", Coins.amountLabel!.Text);
        park.Host.StepUntil(() => arrived > 0, 60 * 4, "the award arrives");
        Assert.False(Coins.Node.ActiveSelf);
        Assert.Equal(park.Ui.GoldIcon!.Position, Coins.Node.Position);

        // With no callback to listen for, the node hiding itself is the sign that the sequence
        // ended.
        park.Host.Do(() => Coins.TriggerAwardSequence(5, null));
        park.Host.StepUntil(() => !Coins.Node.ActiveSelf, 60 * 4, "an award with no callback ends");
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    public void TheBinTutorialRunsOnlyWhenGivenAndNotYetDoneAndTheAwardWaitsForIt(int tutorialDone, bool given, bool runs)
    {
        park.Player.binFtueComplete.Set(tutorialDone);
        var tutorial = 0;
        var frames = 0;
        var arrived = false;
        park.Host.Do(() => Coins.TriggerAwardSequence(10, () => arrived = true, given ? () => tutorial++ : null));
        frames = park.Host.StepUntil(() => arrived, 60 * 6);
        Assert.Equal(runs ? 1 : 0, tutorial);
        // Timing tells the two paths apart: an award held up by the tutorial needs more than 180
        // frames to arrive, and one without it 180 or fewer.
        Assert.Equal(runs, frames > 60 * 3);
    }
}
