using Quillmar.Device.Billing;
using Quillmar.Platform.Purchases;
using Quillmar.Platform.Purchases.Binding;
using static Quillmar.Platform.Tests.Purchases.BillingFixture;

namespace Quillmar.Platform.Tests.Purchases;

/// <summary>The billing layer over the real binding and the desktop billing library, answering by messages on later frames.</summary>
public class BillingBindingTests : IDisposable
{
    readonly BillingFixture billing = new();

    public void Dispose() => billing.Dispose();

    /// <summary>
    /// Qualified because plain Purchases in a type position would resolve to this test namespace.
    /// </summary>
    Platform.Purchases.Purchases Purchases => billing.Purchases;

    DesktopBillingLibrary Library => billing.Library;

    /// <summary>
    /// Success must not be reported from inside Initialize: done is still false when the call
    /// returns and turns true once a frame is stepped.
    /// </summary>
    [Fact]
    public void StartUpSendsTheConfiguredSkusAndAnswersOnALaterFrame()
    {
        var done = false;
        Purchases.Initialize(Options(), ["store"], () => done = true, _ => { });
        Assert.False(done);

        billing.Step();

        Assert.True(done);
        // The library receives init arguments by position, so these indexes and casts follow the
        // order in which the binding passes them. Index 1 holds all four SKUs and index 2 just
        // Gems and Chest.
        var init = Assert.Single(billing.CallsOf("init")).Arguments;
        Assert.Equal([Gems, Chest, NoAds, Vip], (string[])init[1]!);
        Assert.Equal([Gems, Chest], (string[])init[2]!);
        Assert.Equal(["store"], (string[])init[3]!);
        Assert.Equal((false, "device-first-install"), ((bool)init[4]!, (string)init[5]!));
        Assert.Equal(billing.Kit.Identification.Player.AccountId, Library.PlayerId);
        Assert.Equal(["Small gems", "Big chest", "No ads", "VIP"], Purchases.GetProductsList()!.Select(p => p.Name));
        Assert.NotNull(BillingListener.Current);
    }

    [Theory]
    [InlineData("", PurchasesAndroidBinding.DisabledWithoutReason)]
    [InlineData("Billing is not available", "Billing is not available")]
    public void BillingThatIsDisabledFailsToStartEvenWithoutAReason(string reason, string expected)
    {
        Library.DisabledReason = reason;
        PurchaseError? error = null;
        var succeeded = false;
        Purchases.Initialize(Options(), [], () => succeeded = true, e => error = e);
        billing.Step();

        Assert.False(succeeded);
        Assert.Equal((PurchaseErrorType.FailedToInitialize, expected), (error!.Error, error.Reason));
        Assert.False(Purchases.IsInitialized);
    }

    /// <summary>
    /// Walks one purchase from request to finish: the library holds it until Complete, and the
    /// answer arrives on the following step.
    /// </summary>
    [Fact]
    public void ACompletedPurchaseIsAnsweredThenFinished()
    {
        billing.Initialize();
        var order = new List<string>();
        Purchases.Buy(new PurchaseParams(Gems, "shop", new() { ["offer"] = "7", [""] = "x", ["empty"] = "" }), p =>
        {
            order.Add("success " + p.Sku + " " + p.OrderId);
            // Counted inside the success callback, which is what proves the order: zero here and
            // one afterwards means the transaction is finished only after the game has been told.
            order.Add("finished so far: " + billing.CallsOf("finishTransaction").Count());
        }, e => order.Add("failure " + e));
        billing.Step();
        Assert.Equal(Gems, Library.Current!.Sku);
        // Three entries go in and only offer = 7 is expected at the library; the other two are
        // dropped on the way.
        Assert.Equal(new Dictionary<string, string> { ["offer"] = "7" }, Library.Current.Payload);
        Assert.Equal("shop", Library.Current.Location);
        // The payload went over as a Java map, whose key and value strings were given back.
        Assert.Equal(1, billing.Kit.Host.Engine.Native.LiveReferences);

        Library.Complete();
        billing.Step();

        Assert.Equal(["success gems_small DESK.0001", "finished so far: 0"], order);
        var finish = Assert.Single(billing.CallsOf("finishTransaction")).Arguments;
        // The flag is false for a purchase just made; a restored one is finished with true.
        Assert.Equal((Gems, false), ((string)finish[0]!, (bool)finish[1]!));
        Assert.Null(billing.Binding.CurrentPurchaseSku);
    }

    /// <summary>
    /// Covers the answers that end a purchase without success. A pending payment counts as one of
    /// them: the buyer gets an error now, and nothing is finished.
    /// </summary>
    [Theory]
    [InlineData(BillingAnswer.Cancel, PurchaseErrorType.UserCanceled)]
    [InlineData(BillingAnswer.Fail, PurchaseErrorType.PaymentFailed)]
    [InlineData(BillingAnswer.Pending, PurchaseErrorType.PurchasePending)]
    public void EveryRefusalReachesTheBuyerOnce(BillingAnswer answer, PurchaseErrorType expected)
    {
        billing.Initialize();
        Library.AutoAnswer = answer;
        var errors = new List<PurchaseErrorType>();
        Purchases.Buy(new PurchaseParams(Chest, "shop", null), _ => throw new InvalidOperationException("no success expected"), e => errors.Add(e.Error));
        // Four frames instead of one, so that a repeated answer would have time to show up as a
        // second entry in errors.
        billing.Step(4);

        Assert.Equal([expected], errors);
        Assert.Empty(billing.CallsOf("finishTransaction"));

        // The layer is free again for the next purchase.
        Library.AutoAnswer = BillingAnswer.Complete;
        var next = false;
        Purchases.Buy(new PurchaseParams(Gems, "shop", null), () => next = true, _ => { });
        billing.Step(4);
        Assert.True(next);
    }

    /// <summary>
    /// Success for a SKU is matched against the purchase in flight. Chest is left pending, Gems is
    /// then started and kept waiting, and Chest's late success has to go to
    /// PendingPurchaseSucceeded instead of answering Gems.
    /// </summary>
    [Fact]
    public void APendingPaymentThatComesThroughLaterIsAPendingPurchase()
    {
        billing.Initialize();
        var pending = new List<string>();
        Purchases.PendingPurchaseSucceeded += p => pending.Add(p.Sku + " " + p.OrderId);
        Library.AutoAnswer = BillingAnswer.Pending;
        Purchases.Buy(new PurchaseParams(Chest, "shop", null), () => { }, _ => { });
        billing.Step();
        Assert.Equal(Chest, Assert.Single(Library.PendingPayments).Sku);

        // Wait keeps Gems in flight, so that when Chest comes through there is a current purchase
        // it could be mistaken for.
        Library.AutoAnswer = BillingAnswer.Wait;
        var inFlight = new List<string>();
        Purchases.Buy(new PurchaseParams(Gems, "shop", null), p => inFlight.Add(p.Sku), e => inFlight.Add(e.Error.ToString()));
        billing.Step();
        Library.CompletePending(Chest);
        billing.Step();

        // The other SKU's success does not answer the purchase in flight, which keeps waiting.
        Assert.Equal(["chest_big DESK.0001"], pending);
        Assert.Empty(inFlight);
        Assert.Equal(Gems, billing.Binding.CurrentPurchaseSku);
        // A late purchase is finished like a direct one, with false, although no buyer callback
        // was waiting for it.
        Assert.Equal((Chest, false), ((string)billing.CallsOf("finishTransaction").Single().Arguments[0]!, (bool)billing.CallsOf("finishTransaction").Single().Arguments[1]!));

        Library.Complete();
        billing.Step();
        Assert.Equal([Gems], inFlight);
    }

    /// <summary>
    /// The second Buy runs inside the first one's success callback. Whatever the binding resets for
    /// Gems must not wipe the state just set for Chest, or Chest's success would be reported as a
    /// pending purchase instead of reaching its own callback.
    /// </summary>
    [Fact]
    public void APurchaseStartedFromTheLastOnesAnswerIsTheOneAwaited()
    {
        billing.Initialize();
        Library.AutoAnswer = BillingAnswer.Complete;
        var answers = new List<string>();
        Purchases.Buy(new PurchaseParams(Gems, "shop", null), p =>
        {
            answers.Add(p.Sku);
            // Switched before the inner Buy, so Chest is still unanswered when the step ends and
            // the SKU in flight can be checked.
            Library.AutoAnswer = BillingAnswer.Wait;
            Purchases.Buy(new PurchaseParams(Chest, "shop", null), q => answers.Add(q.Sku), e => answers.Add(e.Error.ToString()));
        }, e => answers.Add(e.Error.ToString()));
        billing.Step();

        Assert.Equal(Chest, billing.Binding.CurrentPurchaseSku);
        Library.Complete();
        billing.Step();

        Assert.Equal([Gems, Chest], answers);
        Assert.Empty(Library.PendingPayments);
    }

    /// <summary>
    /// The text is a code and a message split by a semicolon. The code is matched without regard to
    /// case, and one that has no answer of its own, SUCCESS included, becomes PaymentFailed with
    /// its message kept. Without a separator the answer is PaymentFailed with an empty reason.
    /// </summary>
    [Theory]
    [InlineData("USER_CANCELED;closed", PurchaseErrorType.UserCanceled, "closed")]
    [InlineData("user_canceled;closed", PurchaseErrorType.UserCanceled, "closed")]
    [InlineData("SKU_INVALID;unknown", PurchaseErrorType.PaymentFailed, "unknown")]
    [InlineData("SUCCESS;odd", PurchaseErrorType.PaymentFailed, "odd")]
    [InlineData("RECEIPT_FAILED_TO_VALIDATE;r", PurchaseErrorType.ReceiptValidationFailed, "r")]
    [InlineData("PRODUCT_ALREADY_OWNED;o", PurchaseErrorType.ProductAlreadyOwned, "o")]
    [InlineData("RECEIPT_INVALID;i", PurchaseErrorType.InvalidReceipt, "i")]
    [InlineData("PURCHASE_PENDING;p", PurchaseErrorType.PurchasePending, "p")]
    [InlineData("SOMETHING_NEW;n", PurchaseErrorType.PaymentFailed, "n")]
    [InlineData("no separator", PurchaseErrorType.PaymentFailed, "")]
    [InlineData("", PurchaseErrorType.PaymentFailed, "")]
    public void ErrorTextsMapToOneAnswer(string text, PurchaseErrorType expected, string message)
    {
        billing.Initialize();
        var errors = new List<PurchaseError>();
        Purchases.Buy(new PurchaseParams(Gems, "shop", null), _ => { }, errors.Add);
        billing.Step();
        Library.SendRaw("onPurchaseError", text);
        billing.Step();

        // The tuple is evaluated from left to right, so Assert.Single confirms exactly one error
        // before errors[0] is read.
        Assert.Equal((expected, message), (Assert.Single(errors).Error, errors[0].Reason));
    }

    /// <summary>
    /// Success text is expected as SKU and order id around a semicolon. When it cannot be read, the
    /// waiting buyer is told PaymentFailed instead of being left without an answer, and no pending
    /// purchase is raised.
    /// </summary>
    [Theory]
    [InlineData("gems_small")]
    [InlineData(";DESK.9")]
    [InlineData("")]
    public void AnUnreadableSuccessStillAnswersThePurchaseInFlight(string text)
    {
        billing.Initialize();
        var answers = new List<string>();
        var pending = new List<Purchase>();
        Purchases.PendingPurchaseSucceeded += pending.Add;
        Purchases.Buy(new PurchaseParams(Gems, "shop", null), p => answers.Add("success"), e => answers.Add(e.Error.ToString()));
        billing.Step();
        Library.SendRaw("onPurchaseSuccess", text);
        // The same text goes out under a second message name before the step; the two together
        // must still give one answer.
        Library.SendRaw("OnPaymentOk", text);
        billing.Step();

        Assert.Equal(["PaymentFailed"], answers);
        Assert.Empty(pending);
        Assert.Contains(billing.Kit.Logger.Records, r => r.Level == PlatformLogLevel.Error && r.Message.Contains("cannot be read", StringComparison.Ordinal));

        // With nothing in flight it is only logged.
        Library.SendRaw("onPurchaseSuccess", text);
        billing.Step();
        Assert.Single(answers);
    }

    /// <summary>
    /// A restore returns the purchase with the order id it was bought under, DESK.0001, not a new
    /// one.
    /// </summary>
    [Fact]
    public void RestoredPurchasesAreFinishedAfterTheirAnswer()
    {
        billing.Initialize();
        Library.AutoAnswer = BillingAnswer.Complete;
        Purchases.Buy(new PurchaseParams(NoAds, "shop", null), () => { }, _ => { });
        billing.Step();

        IReadOnlyList<Purchase>? restored = null;
        Purchases.RestorePurchases(r => restored = r, _ => { });
        billing.Step();

        Assert.Equal((NoAds, "DESK.0001"), (Assert.Single(restored!).Sku, restored![0].OrderId));
        // The first call comes from buying and the second from restoring; the flag is the only
        // difference between them.
        Assert.Equal([(NoAds, false), (NoAds, true)], billing.CallsOf("finishTransaction").Select(c => ((string)c.Arguments[0]!, (bool)c.Arguments[1]!)));
    }

    /// <summary>
    /// Text that is not JSON and a reported failure give the same fixed reason, so the library's
    /// own "store down" does not reach the caller. A success without a list restores nothing, and a
    /// null entry is skipped: [null, no_ads] counts as 1.
    /// </summary>
    [Theory]
    [InlineData("{\"Success\":false,\"ErrorMessage\":\"store down\"}", false, 0)]
    [InlineData("not json", false, 0)]
    [InlineData("{\"Success\":true}", true, 0)]
    [InlineData("{\"Success\":true,\"RestoredPurchases\":[null,{\"Sku\":\"no_ads\",\"OrderId\":\"GPA.5\"}]}", true, 1)]
    public void RestoreResultsAnswerOnceWhateverTheyHold(string json, bool succeeds, int count)
    {
        billing.Initialize();
        var answers = new List<string>();
        // The text under test arrives before the library's own answer to the restore, which then finds nobody waiting.
        Library.SendRaw("onPurchasesRestoreFinished", json);
        Purchases.RestorePurchases(r => answers.Add("restored " + r.Count), e => answers.Add(e.Error + ": " + e.Reason));
        billing.Step();

        Assert.Equal([succeeds ? "restored " + count : "PurchaseRestoreFailed: Failed to restore purchases"], answers);
        // One finish for each purchase restored, and none when the restore fails.
        Assert.Equal(count, billing.CallsOf("finishTransaction").Count());
    }

    /// <summary>
    /// Reloads products after start-up has succeeded. The failure carries the library's text to the
    /// caller, and a later request works again, so a failed load does not block the next one.
    /// </summary>
    [Fact]
    public void AFailedProductLoadLeavesTheStartWaitingAndFailsTheReload()
    {
        billing.Initialize();
        Library.ProductLoadFailure = "network down";
        PurchaseError? error = null;
        Purchases.RequestProducts(_ => { }, e => error = e);
        billing.Step();
        Assert.Equal((PurchaseErrorType.ProductsRetrievalFailed, "network down"), (error!.Error, error.Reason));

        Library.ProductLoadFailure = null;
        Library.AddProduct("gems_huge", "Huge gems", "$99.99", "USD", 99.99f);
        Platform.API.Services.Purchases.LoadedProducts? loaded = null;
        Purchases.RequestProducts(l => loaded = l, _ => { });
        billing.Step();
        // Four matches the products listed at start-up; gems_huge, added to the library just
        // above, is not counted.
        Assert.Equal(4, loaded!.Products.Count);
        Assert.Empty(loaded.UnavailableProducts);
    }

    /// <summary>
    /// Sent with no purchase in flight; the message must be accepted without an unexpected error
    /// and must not set a current SKU.
    /// </summary>
    [Fact]
    public void SubscriptionExpiryMessagesAreTakenAndChangeNothing()
    {
        billing.Initialize();
        Library.SendRaw("onSubscriptionExpirationUpdated", "vip_monthly;2026-04-01");
        billing.Step();

        Assert.Empty(billing.Kit.Host.UnexpectedErrors());
        Assert.Null(billing.Binding.CurrentPurchaseSku);
    }

    /// <summary>
    /// Messages go to one binding at a time, and making a new one takes over from the fixture's.
    /// Initialize is not called here, so construction alone is enough. With nothing in flight, the
    /// success arrives as a pending purchase.
    /// </summary>
    [Fact]
    public void TheLastBindingMadeHearsTheLibrary()
    {
        var later = new PurchasesAndroidBinding(billing.Kit.Logger, billing.Kit.Identification);
        var heard = new List<Purchase>();
        later.PendingPurchaseSucceeded += heard.Add;
        var earlier = new List<Purchase>();
        billing.Binding.PendingPurchaseSucceeded += earlier.Add;

        Library.SendRaw("onPurchaseSuccess", "gems_small;GPA.77");
        billing.Step();

        Assert.Equal("GPA.77", Assert.Single(heard).OrderId);
        Assert.Empty(earlier);
    }
}

/// <summary>The billing layer as the platform builds it for a game that passes billing options alone.</summary>
public sealed class PurchasesBuildTests : IDisposable
{
    readonly Kits.KitHost kit = new();

    /// <summary>
    /// The kit is shut down before its folder is deleted, and Folder is still read after Dispose.
    /// </summary>
    public void Dispose()
    {
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
    }

    [Fact]
    public void BillingOptionsAloneStartTheLayerWithNoEnabledServices()
    {
        // Added before Build because start-up asks for products. It is the only one the library is
        // given here, which is why the cache ends up with one.
        kit.Kits.Billing.AddProduct(Gems, "Small gems", "$4.99", "USD", 4.99f);
        using var platform = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Production))
            .WithAnalytics("android-brightswirl")
            .WithPurchases(Options())
            .Build();
        // Build returns before billing is ready, so frames are stepped until the success line is
        // logged. Rewording that log message would make this wait fail.
        kit.Host.StepUntil(() => kit.Host.Log.Any(r => r.Text.Contains("Purchases initialization succeeded.", StringComparison.Ordinal)), 30, "billing start-up");

        var init = Assert.Single(kit.Kits.Billing.Calls, c => c.Method == "init").Arguments;
        // With no services enabled the library still gets an array, an empty one; null would fail
        // this check.
        Assert.Empty((string[])init[3]!);
        Assert.Equal(Gems, Assert.Single(ProductsCache.GetProducts()!).Sku);
    }

    [Fact]
    public void WithoutBillingOptionsNoBillingIsMade()
    {
        using var platform = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Production)).WithAnalytics("android-brightswirl").Build();
        // A few frames are stepped so that a start on a later frame would be caught as well.
        kit.Host.Step(3);

        Assert.Empty(kit.Kits.Billing.Calls);
        // Current is static, so this also depends on earlier tests having cleared their listener
        // when disposed.
        Assert.Null(BillingListener.Current);
    }
}
