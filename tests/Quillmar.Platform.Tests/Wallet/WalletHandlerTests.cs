/*
 * Sends WalletHandler's requests over HTTP to the test backend and checks both what goes out and
 * what comes back. The constructor authenticates an account first, then sets the wallet address,
 * then creates the handler on the same networking. Tests pass each operation to Wait, which
 * funnels success and failure into one object, so the type asserted on the result tells which
 * callback ran.
 */
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Account;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Wallet;
using Quillmar.Platform.Wallet.Cache;
using Quillmar.Platform.Wallet.Encoders;
using Quillmar.Platform.Wallet.Handlers;
using Models = Quillmar.Platform.Wallet.API.Models;

namespace Quillmar.Platform.Tests.Wallet;

/// <summary>The wallet service's requests over real HTTP, for an authenticated account.</summary>
public sealed class WalletHandlerTests : IDisposable
{
    readonly AccountRig rig = new();
    readonly WalletHandler handler;

    public WalletHandlerTests()
    {
        var manager = rig.Manager();
        manager.CreateOrAuthenticate(null);
        rig.Until(() => manager.AuthenticationStatus == AuthenticationStatus.Authenticated);
        // Replaces just the Wallet address in a copy of the current set, so the addresses already
        // used to authenticate stay as they are.
        PlatformServiceAddresses.Configure(PlatformServiceAddresses.Current with { Wallet = rig.Backend.HttpAddress.AbsoluteUri });
        handler = new WalletHandler(rig.Networking);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Runs one operation and returns the value given to whichever callback fired. After the first
    /// call it steps ten more times, so that a second call would be counted and fail the test.
    /// </summary>
    object Wait(Action<Action<object>> operation)
    {
        object? outcome = null;
        var calls = 0;
        operation(value =>
        {
            calls++;
            outcome = value;
        });
        rig.Until(() => calls > 0);
        rig.Host.Step(10);
        Assert.Equal(1, calls);
        return outcome!;
    }

    static long Amount(object balance, string type) => Assert.IsType<Models.WalletBalance>(balance).Currencies![type].Amount;

    [Fact]
    public void InitialisationGivesTheBalancesAndARateChartTheCacheCanPriceWith()
    {
        var data = Assert.IsType<Models.WalletInitializationData>(Wait(done => handler.Initialize(d => done(d), e => done(e))));
        var encoder = new WalletEncoder();
        var balance = encoder.ToEntity(data.WalletBalance);
        var cache = new WalletCache(balance.Currencies) { Conversions = new CurrencyConversionChart(encoder.ToEntity(data.WalletConfig.ConversionRates!)) };

        Assert.Equal((100L, 10L), (cache.Currency("coin"), cache.Currency("gem")));
        // At 100 coin for one gem, 250 coin would cost 2.5 gem, which rounds up to 3.
        Assert.Equal(3, new ConversionCalculator(cache).GetPriceForAmount("gem", "coin", 250));
        Assert.Equal("GET", Assert.Single(rig.To("/v1/wallet/init")).Method);
    }

    [Fact]
    public void DeductionsAndConversionsChangeTheServiceBalances()
    {
        Assert.Equal(95, Amount(Wait(done => handler.DeductFunds(new TransactionParams("shop", new Dictionary<string, long> { ["coin"] = 5 }), b => done(b), e => done(e))), "coin"));
        var deduct = Assert.Single(rig.To("/v1/wallet/deduct"));
        Assert.Equal("POST", deduct.Method);
        var body = JsonNode.Parse(deduct.BodyText)!.AsObject();
        Assert.Equal(5, (long)body["currencies"]!["coin"]!);
        Assert.Equal("shop", (string?)body["reason"]);

        var converted = Wait(done => handler.ConvertFunds("gem", "coin", 250, "shop", b => done(b), e => done(e)));
        // The deduction left 95 coin, so adding 250 gives 345, and the 3 gem charged leave 7 of
        // 10.
        Assert.Equal((345L, 7L), (Amount(converted, "coin"), Amount(converted, "gem")));

        var rates = Assert.IsType<List<Models.WalletConversionDefinition>>(Wait(done => handler.GetConversionRates(r => done(r), e => done(e))));
        Assert.Equal(("gem", "coin", 100f), (rates[0].From, rates[0].To, rates[0].Ratio));
    }

    [Fact]
    public void ARefusalArrivesAsANetworkErrorWithTheServicesAnswer()
    {
        var error = Assert.IsType<Error>(Wait(done => handler.DeductFunds(new TransactionParams("shop", new Dictionary<string, long> { ["gem"] = 500 }), b => done(b), e => done(e))));

        Assert.Equal("NetworkResponseError", error.Code);
        // Passing the code through WalletError ties the handler's text to the enum's name;
        // changing one alone breaks this.
        Assert.Equal(WalletErrorType.NetworkResponseError, new WalletError(error.Code, error.Message).Error);
        Assert.Equal(["statusCode", "response", "deserializationException"], error.Metadata.Keys);
        Assert.Equal(409, error.Metadata["statusCode"]);
        Assert.Contains("insufficient funds of gem", (string?)error.Metadata["response"]);
        Assert.Equal("", error.Metadata["deserializationException"]);
        // A fresh read from the service shows that the refused deduction took no gem.
        Assert.Equal(10, Amount(Wait(done => handler.GetWalletBalance(b => done(b), e => done(e))), "gem"));
    }

    [Fact]
    public void AnUnreadableAnswerIsAFailureNeverAnEmptySuccess()
    {
        // The fault applies to one request, so the next operation in this test meets its own
        // injected answer.
        rig.Backend.Faults.Inject("/v1/wallet", new Fault.Garbage(), times: 1);
        var garbage = Assert.IsType<Error>(Wait(done => handler.GetWalletBalance(b => done(b), e => done(e))));
        Assert.Equal("NetworkResponseError", garbage.Code);

        // The outer JSON is valid and the status is 200, but the config is JSON text nested inside
        // it that reads as null. The handler has to notice this itself, and it reports 500 in the
        // metadata in place of the 200 received.
        rig.Backend.Faults.Inject("/v1/wallet", new Fault.Status(200, "{\"walletConfigJson\":\"null\",\"walletBalance\":{\"currencies\":{}}}"), times: 1);
        var config = Assert.IsType<Error>(Wait(done => handler.Initialize(d => done(d), e => done(e))));
        Assert.Equal(("ResponseError", "failed to deserialize wallet config JSON"), (config.Code, config.Message));
        Assert.Equal(500, config.Metadata["statusCode"]);
    }

    [Fact]
    public void RoutesJoinHostPortAndPath()
    {
        // The port is written into the address even though 443 is already the default for https.
        var routes = new ServiceRouteProvider("https://wallet.example.net", ServiceRouteProvider.DefaultPort);

        Assert.Equal(new ServiceRoute(HTTPMethod.Get, "https://wallet.example.net:443/v1/wallet"), routes.GetWalletRoute());
        Assert.Equal(new ServiceRoute(HTTPMethod.Post, "https://wallet.example.net:443/v1/wallet/convert"), routes.ConvertFundsRoute());
    }
}
