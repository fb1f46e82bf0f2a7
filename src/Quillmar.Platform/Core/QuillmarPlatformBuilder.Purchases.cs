using System.Globalization;
using Motor;
using Quillmar.Platform.Purchases;

namespace Quillmar.Platform;

/// <summary>The build step of the billing layer for a game that sells through it without the store.</summary>
public sealed partial class QuillmarPlatformBuilder
{
    /// <summary>
    /// With billing options (and analytics), the billing layer is made and started here with no enabled
    /// services; its outcome is only logged. The
    /// billing layer is on the platform object but not among the enabled services. A game with a store gets its billing layer from the store's step.
    /// </summary>
    void CreatePurchasesAlone(QuillmarPlatform platform)
    {
        if (storeOptions is not null || purchasesOptions is not { } options || platform.Analytics is not { } analytics || platform.Identification is not { } identification) return;
        var purchases = new Purchases.Purchases(identification, platform.Logger, analytics, null);
        platform.Purchases = purchases;
        purchases.Initialize(options, [],
            () => Log.Info("Purchases initialization succeeded."),
            error => Log.Error(string.Format(CultureInfo.InvariantCulture, "Purchases initialization failed. Error={0}", error)));
    }
}
