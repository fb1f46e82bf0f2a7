using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Store.Providers.Utils;

/// <summary>Whether the catalog can sell a product now.</summary>
public static class PurchaseProductValidator
{
    /// <summary>The catalog product of this id; or <see cref="Errors.ProductNotFound"/>; or <see cref="Errors.ProductSupplyLimitReached"/> when it is sold out.</summary>
    public static (IReadOnlyProduct? Product, Error? Error) Validate(IStoreCache cache, string productId)
    {
        IReadOnlyProduct product;
        try
        {
            product = cache.GetProduct(productId);
        }
        catch (Exceptions.ProductNotFound)
        {
            return (null, Errors.ProductNotFound);
        }

        return IsSoldOut(product) ? (null, Errors.ProductSupplyLimitReached) : (product, null);
    }

    /// <summary>A supply-limited product with no unit left.</summary>
    public static bool IsSoldOut(IReadOnlyProduct product) => product.IsSupplyLimited && product.Supply <= 0;
}
