/*
 * Pins the texts that purchase errors and the retry popup produce, and the defaults of purchase
 * options and parameters, using plain objects without a store or backend.
 */
using Quillmar.Platform.API.Services.Purchases;
using Quillmar.Platform.Purchases;

namespace Quillmar.Platform.Tests.Store;

public class BillingTypesTests
{
    [Fact]
    public void ErrorsAndRetryTextsReadAsTheyAreLogged()
    {
        Assert.Equal("ProductNotLoaded: The SKU 'gems' was not initialized.", new PurchaseError(PurchaseErrorType.ProductNotLoaded, "The SKU 'gems' was not initialized.").ToString());
        Assert.Equal(
            "Title: Retry purchase; Message: Purchase was not completed due to an internal error. Please try again.; Retry Button Title: Try again; Cancel Button Title: Cancel",
            new RetryPopupConfig().ToString());
        // Options built from an empty list still carry a popup configuration with the default
        // title.
        Assert.Equal("Retry purchase", new PurchasesOptions([]).RetryPopupConfig.Title);
    }

    [Fact]
    public void APurchaseWithoutMetadataGetsItsOwnEmptyPayload()
    {
        var first = new PurchaseParams("gems", "StoreListing", null);
        // Writing to the first purchase's metadata would show up in the second if both shared one
        // default dictionary.
        first.CustomMetadata["placement"] = "shop";

        Assert.Empty(new PurchaseParams("gems", "StoreListing", null).CustomMetadata);
    }
}
