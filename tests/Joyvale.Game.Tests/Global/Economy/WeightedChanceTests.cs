/*
 * Exercises the weighted draw: turning weights into ranges, drawing by seed, handling tables with
 * nothing to draw, and estimating the mean value. Table builds a list and calls SetRanges, which
 * must happen before drawing. Each test opens an EconomyHost, whose seed determines the sequence
 * of draws.
 */
using Joyvale.Source;

namespace Joyvale.Game.Tests.Global.Economy;

public sealed class WeightedChanceTests
{
    static WeightedChance Table(params (string Id, int Weight, int Value)[] rows)
    {
        var table = new WeightedChance();
        table.weightedChanceList.chanceList = [.. rows.Select(r => new WeightChanceElement { identifier = r.Id, weight = r.Weight, value = r.Value })];
        // A deliberately wrong total, so the tests notice if SetRanges trusts the old figure
        // instead of summing the weights again.
        table.weightedChanceList.totalWeight = 999;
        table.SetRanges();
        return table;
    }

    [Fact]
    public void DrawsFollowTheWeightsAndNeverPickAWeightlessElement()
    {
        using var game = new EconomyHost(seed: 3);
        // Weights 1, 0 and 3 lay out as 0 to 1, 1 to 1 and 1 to 4. The end is exclusive, so the
        // middle range is empty and can never be hit.
        var table = Table(("a", 1, 10), ("never", 0, 20), ("c", 3, 30));
        var ranges = table.weightedChanceList.chanceList!.Select(e => (e.rangeStart, e.rangeEnd));

        var drawn = table.GetRandomElements(4000).Select(e => e!.identifier).ToList();

        Assert.Equal([(0, 1), (1, 1), (1, 4)], ranges);
        Assert.Equal(4, table.weightedChanceList.totalWeight);
        Assert.DoesNotContain("never", drawn);
        // Element a holds 1 of 4 weight units, so about 1000 of the 4000 draws are expected.
        Assert.InRange(drawn.Count(id => id == "a"), 850, 1150);
        Assert.Empty(table.GetRandomElements(0));
    }

    [Fact]
    public void TheSameSeedDrawsTheSameSequence()
    {
        List<string> Draw(long seed)
        {
            // A new host for each call restarts the random sequence from the seed; drawing twice
            // in one host would carry on along the same sequence.
            using var game = new EconomyHost(seed: seed);
            return [.. Table(("a", 1, 1), ("b", 1, 2), ("c", 1, 3)).GetRandomElements(30).Select(e => e!.identifier)];
        }

        Assert.Equal(Draw(11), Draw(11));
        Assert.NotEqual(Draw(11), Draw(12));
    }

    [Fact]
    public void EmptyAndWeightlessTablesDrawNothing()
    {
        using var game = new EconomyHost();
        var empty = new WeightedChance();
        empty.SetRanges();
        var weightless = Table(("a", 0, 1), ("b", 0, 2));

        Assert.Null(empty.GetRandomElement());
        // All weights are zero, so the total is 0 and no element owns a range, although the list
        // has two entries.
        Assert.Null(weightless.GetRandomElement());
        empty.MonteCarlo(100_000);
        Assert.Equal(0, empty.weightedChanceList.expectedValueMonteCarlo);
        Assert.Contains(game.Host.Log, r => r.Text == "Error finding random element");
    }

    [Fact]
    public void TheMonteCarloMeanAndTheIdentifierLookup()
    {
        using var game = new EconomyHost();
        // Both values are 7, so the estimated mean is exactly 7 whichever elements are drawn, and
        // no tolerance is needed.
        var sevens = Table(("x", 2, 7), ("y", 5, 7));
        sevens.MonteCarlo(1000);
        var list = sevens.weightedChanceList.chanceList!;
        // Gives both elements the identifier x with different values, to show that the first
        // match, 7, is returned.
        list[1].identifier = "x";
        list[1].value = 9;

        Assert.Equal(7f, sevens.weightedChanceList.expectedValueMonteCarlo);
        Assert.Equal(7, WeightedChance.GetAwardForIdentifier(list, "x"));
        // Identifiers are compared with case, and one that is not found yields 0.
        Assert.Equal(0, WeightedChance.GetAwardForIdentifier(list, "X"));
        // Asking for 50 elements from a list of two returns just the two, without repeats to fill
        // the number.
        Assert.Equal(2, sevens.GetShuffledChanceElements(50).Count);
        Assert.Equal("identifier:x weight:2 value:7rng:0,2", list[0].ToString());
    }
}
