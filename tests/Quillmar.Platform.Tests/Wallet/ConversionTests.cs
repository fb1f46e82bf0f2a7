/*
 * Checks currency conversion from the rate chart up to the wallet that spends and earns.
 * CurrencyConversionChart turns each rate into a forward and a reverse entry, ConversionCalculator
 * reads them from a WalletCache to work out prices and results, and WalletCurrencyConverter
 * applies those to the balances. Ratios are floats while amounts are longs, so many cases guard
 * rounding and range. Each test builds its own cache, and only the converter test depends on its
 * balances changing from step to step.
 */
using Quillmar.Platform.Shared.Economy;
using Quillmar.Platform.Wallet;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Entities;

namespace Quillmar.Platform.Tests.Wallet;

public class ConversionTests
{
    /// <summary>
    /// Builds a wallet with just gems and coins. Tests that only calculate pass balances of 0,
    /// which shows that prices do not depend on what the player owns.
    /// </summary>
    static WalletCache Cache(long gems, long coins, params CurrencyConversionRate[] rates) =>
        new(new Dictionary<string, IWalletCurrency>
        {
            ["gem"] = new WalletCurrency("gem", gems, new Dictionary<string, ICurrencyMetadata>()),
            ["coin"] = new WalletCurrency("coin", coins, new Dictionary<string, ICurrencyMetadata>()),
        }, new HashSet<string>(), rates);

    /// <summary>
    /// One gem buys 100 coins; the chart derives the way back as 1/100.
    /// </summary>
    static readonly CurrencyConversionRate GemToCoin = new("gem", "coin", 100);

    [Fact]
    public void AChartHoldsBothDirectionsAndSkipsSelfRates()
    {
        // The gem to gem rate would otherwise appear as an extra entry under "gem", which the
        // Single assertion rules out.
        var chart = new CurrencyConversionChart([GemToCoin, new CurrencyConversionRate("gem", "gem", 5)]);

        var gem = Assert.Single(chart.Rates["gem"]);
        Assert.Equal(("gem", "coin", 100f), (gem.SourceCurrency, gem.DestinationCurrency, gem.Ratio));
        var coin = Assert.Single(chart.Rates["coin"]);
        Assert.Equal(("coin", "gem", 1f / 100f), (coin.SourceCurrency, coin.DestinationCurrency, coin.Ratio));

        var calculator = new ConversionCalculator(Cache(0, 0, new CurrencyConversionRate("gem", "gem", 5)));
        Assert.False(calculator.CanConvertCurrency("gem", "gem"));
    }

    /// <summary>
    /// 250 coins at 100 per gem cost 2.5, rounded up to 3 gems. The ceiling goes towards positive
    /// infinity, so -150 gives -1 and not -2. In reverse, 1/100 has no exact float form: dividing 7
    /// by it in double precision gives slightly over 700, and a bare ceiling would make that 701.
    /// </summary>
    [Theory]
    [InlineData("gem", "coin", 250, 3)]
    [InlineData("gem", "coin", 100, 1)]
    [InlineData("gem", "coin", 0, 0)]
    [InlineData("gem", "coin", -150, -1)]
    [InlineData("coin", "gem", 1, 100)]
    [InlineData("coin", "gem", 7, 700)]
    [InlineData("coin", "gem", 1_000_000_000, 100_000_000_000)]
    public void PricesAreTheCeilingOfTheAmountOverTheRatio(string source, string destination, long amount, long price) =>
        Assert.Equal(price, new ConversionCalculator(Cache(0, 0, GemToCoin)).GetPriceForAmount(source, destination, amount));

    /// <summary>
    /// The last case exceeds both the int range and the whole numbers a float holds exactly, so the
    /// result must be worked out in a wider type.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 300)]
    [InlineData(123_456_789, 12_345_678_900)]
    public void ConvertingAWholeAmountYieldsExactlyTheRateTimesIt(long gems, long coins) =>
        Assert.Equal(coins, new ConversionCalculator(Cache(0, 0, GemToCoin)).GetConversionResult("gem", "coin", gems));

    [Fact]
    public void FractionalResultsStillRoundUp()
    {
        var calculator = new ConversionCalculator(Cache(0, 0, new CurrencyConversionRate("gem", "coin", 2.5f)));

        // One gem at 2.5 gives 2.5 coins, rounded up to 3; four coins cost 4 / 2.5 = 1.6 gems,
        // rounded up to 2.
        Assert.Equal(3, calculator.GetConversionResult("gem", "coin", 1));
        Assert.Equal(2, calculator.GetPriceForAmount("gem", "coin", 4));

        var tenth = new ConversionCalculator(Cache(0, 0, new CurrencyConversionRate("gem", "coin", 10)));
        Assert.Equal(30, tenth.GetConversionResult("gem", "coin", 3));
        Assert.Equal(30, tenth.GetPriceForAmount("coin", "gem", 3));
    }

    [Fact]
    public void AZeroRatioGivesNoRateInEitherDirection()
    {
        // The reverse of a zero ratio would be infinite, so neither direction may be offered.
        var calculator = new ConversionCalculator(Cache(10, 10, new CurrencyConversionRate("gem", "coin", 0)));

        Assert.False(calculator.CanConvertCurrency("gem", "coin"));
        Assert.False(calculator.CanConvertCurrency("coin", "gem"));
        var error = Assert.Throws<InvalidOperationException>(() => calculator.GetPriceForAmount("coin", "gem", 5));
        Assert.Equal("Cannot convert from currency 'coin' to currency 'gem'", error.Message);

        // This chart is handed over ready-made instead of being derived from a rate list, so the
        // calculator itself has to refuse the infinite ratio.
        var ready = new CurrencyConversionChart(new Dictionary<string, IReadOnlyList<ICurrencyConversionRate>>
        {
            ["coin"] = [new CurrencyConversionRate("coin", "gem", float.PositiveInfinity)],
        });
        var cache = Cache(10, 10);
        cache.Conversions = ready;
        Assert.False(new ConversionCalculator(cache).CanConvertCurrency("coin", "gem"));
    }

    /// <summary>
    /// long.MaxValue, about 9.2e18, divided by 1e-30 is about 9.2e48. That is far beyond a long and
    /// must throw instead of wrapping.
    /// </summary>
    [Fact]
    public void AVanishingRatioOverflows() =>
        Assert.Throws<OverflowException>(() => new ConversionCalculator(Cache(0, 0, new CurrencyConversionRate("gem", "coin", 1e-30f))).GetPriceForAmount("gem", "coin", long.MaxValue));

    [Fact]
    public void ConvertersSpendTheSourceThenEarnTheDestination()
    {
        var cache = Cache(5, 0, GemToCoin);
        var converter = new WalletCurrencyConverter(cache, new ConversionCalculator(cache));

        // ConvertTo names the wanted amount: 250 coins cost 3 of the 5 gems, and exactly 250 are
        // credited even though 3 gems are worth 300.
        Assert.True(converter.ConvertTo(250, "gem", "coin"));
        Assert.Equal((2L, 250L), (cache.Currency("gem"), cache.Currency("coin")));

        // ConvertFrom names the amount to spend: 1 gem gives 100 coins, taking 250 to 350.
        Assert.True(converter.ConvertFrom(1, "gem", "coin"));
        Assert.Equal((1L, 350L), (cache.Currency("gem"), cache.Currency("coin")));

        // One gem is left, while 500 coins would cost 5 and the next call wants to spend 2; both
        // are refused with the balances untouched.
        Assert.False(converter.ConvertTo(500, "gem", "coin"));
        Assert.False(converter.ConvertFrom(2, "gem", "coin"));
        Assert.Equal((1L, 350L), (cache.Currency("gem"), cache.Currency("coin")));

        // A missing rate throws instead of returning false, and it must do so before the gem is
        // spent.
        Assert.Throws<InvalidOperationException>(() => converter.ConvertFrom(1, "gem", "ticket"));
        Assert.Equal((1L, 350L), (cache.Currency("gem"), cache.Currency("coin")));
    }

    [Fact]
    public void ConversionPairsCompareByTheirCurrencies()
    {
        var pair = new ConversionPair(new Currency { Type = "gem", Amount = 3 }, new Currency { Type = "coin", Amount = 300 });
        var same = new ConversionPair(new Currency { Type = "gem", Amount = 3 }, new Currency { Type = "coin", Amount = 300 });

        Assert.Equal(pair, same);
        Assert.True(pair == same);
        Assert.Equal(pair.GetHashCode(), same.GetHashCode());
        // The same currencies with a different amount make a different pair.
        Assert.NotEqual(pair, new ConversionPair(pair.Source, new Currency { Type = "coin", Amount = 301 }));
        Assert.Equal("3(gem) -> 300(coin)", pair.ToString());
    }
}
