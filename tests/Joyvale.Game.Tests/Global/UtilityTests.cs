/*
 * Covers small helpers: compact number texts, lazily formatted board traces, grid index
 * conversion, seeded shuffles and picks, a counter and debug strings. Most tests call a helper and
 * compare its result. Those that touch process or thread settings save the old value and restore
 * it in a finally block, so a failed assertion does not leave it changed. Logging and random draws
 * need a running headless host.
 */
using System.Globalization;
using Joyvale.Global.Scripts.Utils;
using Joyvale.Source;
using Joyvale.Source.Utils;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Global;

public sealed class UtilityTests
{
    /// <summary>
    /// Suffixes go in steps of a thousand in both directions: 0.25 is 250 thousandths, hence
    /// "250m", and 2e-15 and 2e-18 take "f" and "a". The flag turns "k" into "K".
    /// </summary>
    [Theory]
    [InlineData(0f, false, "0")]
    [InlineData(1000f, false, "1k")]
    [InlineData(1234f, false, "1.234k")]
    [InlineData(1_500_000f, false, "1.5M")]
    [InlineData(999f, false, "999")]
    [InlineData(0.25f, false, "250m")]
    [InlineData(-2500f, false, "-2.5k")]
    [InlineData(1234f, true, "1.234K")]
    [InlineData(2e-18f, false, "2a")]
    [InlineData(2e-15f, false, "2f")]
    public void CompactNumbers(float number, bool upper, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // The decimal separator depends on the culture, and the expected texts use a point.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(expected, BigNumberFormatter.Humanize(number, upper)); }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Counts its own ToString calls, which reveals whether a message was really built.
    /// </summary>
    sealed class Counted
    {
        public int Formatted;

        public override string ToString()
        {
            Formatted++;
            return "piece";
        }
    }

    [Fact]
    public void ABoardTraceIsFormattedOnlyWhileBoardTracesAreOn()
    {
        using var host = new HeadlessHost();
        var piece = new Counted();
        var saved = Debugger.shouldLogBoard;
        try
        {
            Debugger.shouldLogBoard = false;
            // An ordinary string argument would be formatted before the call; a count of zero
            // shows that the interpolation itself is skipped while the flag is off.
            Debugger.LogBoardUpdate($"moving {piece} to ({3}, {4})");
            Assert.Equal(0, piece.Formatted);
            Debugger.shouldLogBoard = true;
            Debugger.LogBoardUpdate($"moving {piece} to ({3}, {4})");
            Assert.Equal(1, piece.Formatted);
        }
        finally { Debugger.shouldLogBoard = saved; }
        Assert.Contains(host.Log, r => r.Text == "moving piece to (3, 4)");
    }

    [Fact]
    public void OneDecimalAndGridIndices()
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal("1.2k", BigNumberFormatter.HumanizeOneDecimal(1234f)); }
        finally { CultureInfo.CurrentCulture = saved; }
        // With a width of 5, index 17 is 3 * 5 + 2, so column 2 of row 3; the column comes first.
        Assert.Equal((2, 3), IndexUtil.LinearToIndex2D(17, 5));
        Assert.Equal(17, IndexUtil.Index2DToLinear(2, 3, 5));
    }

    [Fact]
    public void ShufflesAndPicksRepeatWithTheSeed()
    {
        // A fresh host per call restarts the random sequence from the seed. The draws must stay in
        // the same order for two runs to match.
        static (List<int>, int, DayOfWeek) Play(long seed)
        {
            using var host = new HeadlessHost(new EngineOptions { Seed = seed, LogToConsole = false });
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            return (list, list.RandomEntry(), EnumExtensions.RandomEnum<DayOfWeek>(ignoreZero: true));
        }

        var (a, pickA, dayA) = Play(7);
        var (b, pickB, dayB) = Play(7);
        Assert.Equal(a, b);
        Assert.Equal((pickA, dayA), (pickB, dayB));
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        // Sunday has the value 0, which ignoreZero excludes.
        Assert.NotEqual(DayOfWeek.Sunday, dayA);
    }

    [Fact]
    public void CountersAndLogTexts()
    {
        var counter = new ObjectCounter<string>();
        // A key not seen before counts from zero, so this gives -1, and reading "d" gives 0.
        counter.Decrement("a");
        counter.Increment("b");
        counter["c"] = 4;
        Assert.Equal((-1, 1, 4, 0), (counter["a"], counter.Count("b"), counter["c"], counter["d"]));
        Assert.Equal("", DebugPrintUtil.EnumerableString(Array.Empty<int>()));
        Assert.Equal("1,2", DebugPrintUtil.EnumerableString(new[] { 1, 2 }));
        // The first index runs along a printed line and the second picks the line, so the output
        // looks transposed next to the literal.
        Assert.Equal("1;2;\n3;4;\n5;6;\n", DebugPrintUtil.MatrixString(new[,] { { 1, 3, 5 }, { 2, 4, 6 } }, ";"));
    }
}
