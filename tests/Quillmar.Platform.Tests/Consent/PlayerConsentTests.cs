/*
 * Checks how player consent to data collection is kept, announced to listeners and bridged from
 * the platform library's callbacks. One test drives the consent object directly, one feeds raw
 * callbacks through an Android binding, and one covers the disabled variant that a platform gets
 * when the game supplies its own analytics. All of them share a kit host, whose fake consent kit
 * stands for the library's side and whose logger keeps the messages that the tests compare.
 */
using Quillmar.Platform.PlayerConsent;
using Quillmar.Platform.Tests.Kits;

namespace Quillmar.Platform.Tests.Consent;

public sealed class PlayerConsentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so consent status and logged
    /// messages don't carry over between tests.
    /// </summary>
    readonly KitHost kit = new();

    public void Dispose()
    {
        // The host goes first, because the folder deleted on the next line is the one it was given
        // to work in.
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
    }

    [Fact]
    public void ANewListenerHearsAKnownStatusAtOnceAndLaterOnlyTheStatusUpdates()
    {
        // Set before the consent object is built, so that the object reports both a regulated
        // region and a pending request below.
        kit.Kits.Consent.InRegulatedRegion = true;
        var consent = new PlatformPlayerConsent(kit.Logger);
        var requests = 0;
        consent.OnConsentRequestRequired += () => requests++;
        var heard = new List<DataCollectionConsentStatus>();
        consent.OnConsentStatusUpdated += heard.Add;
        // The status is still unknown here, so subscribing replays nothing; contrast the late
        // listener further down.
        Assert.Empty(heard);
        Assert.True(consent.IsConsentRequestRequired && consent.IsUserInRegulatedRegion);

        consent.ConsentToDataCollection();
        Assert.Equal([DataCollectionConsentStatus.Granted], heard);
        // The request was already required when the handler was added, yet the handler isn't
        // called for it: unlike the status event, this one doesn't replay.
        Assert.Equal(0, requests);
        Assert.Equal("PlatformPlayerConsent: ConsentStatus={ Granted }, IsUserInRegulatedRegion=True, IsConsentRequestRequired=False", consent.ToString());
        Assert.Equal(["[PlayerConsent] User granted consent to data collection."], kit.Logger.Messages);

        var late = new List<DataCollectionConsentStatus>();
        // Subscribing after a decision calls the new handler at once with the current status, here
        // Granted.
        consent.OnConsentStatusUpdated += late.Add;
        Assert.Equal([DataCollectionConsentStatus.Granted], late);
        consent.ForbidDataCollection();
        Assert.Equal([DataCollectionConsentStatus.Granted, DataCollectionConsentStatus.Denied], heard);
        Assert.Equal(DataCollectionConsentStatus.Denied, consent.ConsentStatus);
    }

    [Fact]
    public void TheCallbacksAreCrossedAsTheLibraryReportsThem()
    {
        var binding = new PlayerConsentAndroidBinding();
        var resolved = new List<DataCollectionConsentStatus>();
        var ask = new List<bool>();
        // Both recorders are attached before the binding is handed to the consent object, so they
        // see whatever it reports from the start.
        binding.OnConsentResolvedBindingAction += resolved.Add;
        binding.OnShouldAskForConsentUpdatedBindingAction += ask.Add;
        var consent = new PlatformPlayerConsent(kit.Logger, binding);
        var requests = 0;
        consent.OnConsentRequestRequired += () => requests++;

        var callbacks = kit.Kits.Consent.Callbacks!;
        // The resolved callback alone raises nothing. Only the status update that follows, with
        // value 3, reaches the resolved action, and it arrives as Denied.
        callbacks.OnConsentResolved(2);
        Assert.Empty(resolved);
        callbacks.OnConsentStatusUpdated(3);
        Assert.Equal([DataCollectionConsentStatus.Denied], resolved);
        // Both values are passed on by the binding, but only true counts as a request, so two
        // callbacks give one consent request.
        callbacks.OnShouldAskForConsentUpdated(false);
        callbacks.OnShouldAskForConsentUpdated(true);
        Assert.Equal([false, true], ask);
        Assert.Equal(1, requests);
    }

    [Fact]
    public void WithTheGamesOwnAnalyticsConsentAsksAndRecordsNothing()
    {
        var consent = new DisabledPlayerConsent(kit.Logger);
        var heard = 0;
        consent.OnConsentStatusUpdated += _ => heard++;
        consent.ConsentToDataCollection();
        consent.ForbidDataCollection();
        Assert.Equal((0, DataCollectionConsentStatus.Unknown, false, false), (heard, consent.ConsentStatus, consent.IsConsentRequestRequired, consent.IsUserInRegulatedRegion));
        Assert.Equal([
            "[PlayerConsent] Tried to give consent to data collection, but PlayerConsent is disabled due to custom IAnalytics instance.",
            "[PlayerConsent] Tried to forbid data collection, but PlayerConsent is disabled due to custom IAnalytics instance.",
        ], kit.Logger.Messages);
        // Neither call above reached the kit, whose status would otherwise have moved to Granted
        // or Denied.
        Assert.Equal(DataCollectionConsentStatus.NotApplicable, kit.Kits.Consent.Status);

        // The same rule through the builder: a custom analytics instance makes it choose the
        // disabled consent object and keep the given analytics type.
        using var platform = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Production))
            .WithAnalytics("brightswirl", new AnalyticsOptions { CustomAnalytics = new Platform.Analytics.NullAnalytics() }).Build();
        Assert.IsType<DisabledPlayerConsent>(platform.PlayerConsent);
        Assert.IsType<Platform.Analytics.NullAnalytics>(platform.Analytics);
        Assert.Contains(kit.Host.Log, r => r.Text.Contains("[PlayerConsent] Using custom IAnalytics instance, PlayerConsent will not be initialized.", StringComparison.Ordinal));
    }
}
