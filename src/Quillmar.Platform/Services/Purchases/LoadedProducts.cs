using Quillmar.Platform.Purchases;

namespace Quillmar.Platform.API.Services.Purchases;

/// <summary>The products the billing store loaded, and the SKUs it could not.</summary>
public class LoadedProducts(IReadOnlyList<Product> products, IReadOnlyList<string> unavailableProducts)
{
    public IReadOnlyList<Product> Products { get; } = products;

    public IReadOnlyList<string> UnavailableProducts { get; } = unavailableProducts;
}

/// <summary>The texts of the retry dialog the billing library may show after an internal error.</summary>
public class RetryPopupConfig
{
    public string Title { get; set; } = "Retry purchase";

    public string Message { get; set; } = "Purchase was not completed due to an internal error. Please try again.";

    public string RetryButtonTitle { get; set; } = "Try again";

    public string CancelButtonTitle { get; set; } = "Cancel";

    public override string ToString() =>
        "Title: " + Title + "; Message: " + Message + "; Retry Button Title: " + RetryButtonTitle + "; Cancel Button Title: " + CancelButtonTitle;
}
