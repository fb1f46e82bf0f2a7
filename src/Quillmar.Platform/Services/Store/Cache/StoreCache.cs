using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Store.Exceptions;

namespace Quillmar.Platform.Store.Cache;

/// <summary>The store's current view of the world, for reading.</summary>
public interface IReadOnlyStoreCache
{
    IReadOnlyStoreContent StoreContent { get; }

    IReadOnlyPendingOrders PendingOrders { get; }

    IReadOnlyDictionary<string, IReadOnlyLocalizedPrice> LocalizedPrices { get; }

    IReadOnlyProduct GetProduct(string productId);

    IReadOnlyList<IReadOnlyProduct> GetAllProducts();
}

public interface IStoreCache : IReadOnlyStoreCache
{
    new IReadOnlyStoreContent StoreContent { get; set; }

    new IReadOnlyPendingOrders PendingOrders { get; set; }

    new IReadOnlyDictionary<string, IReadOnlyLocalizedPrice> LocalizedPrices { get; set; }

    void DecreaseProductSupply(string productId);
}

/// <summary>The catalog, the pending orders and the localized prices in memory; each is replaced whole by its writer.</summary>
public class StoreCache : IStoreCache
{
    public IReadOnlyStoreContent StoreContent { get; set; } = new StoreContent();

    public IReadOnlyPendingOrders PendingOrders { get; set; } = new PendingOrders();

    public IReadOnlyDictionary<string, IReadOnlyLocalizedPrice> LocalizedPrices { get; set; } = new Dictionary<string, IReadOnlyLocalizedPrice>(StringComparer.Ordinal);

    /// <summary>The first product of the catalog with this id.</summary>
    public IReadOnlyProduct GetProduct(string productId) =>
        StoreContent.Products.FirstOrDefault(p => string.Equals(p.Id, productId, StringComparison.Ordinal)) ?? throw new ProductNotFound(productId);

    public IReadOnlyList<IReadOnlyProduct> GetAllProducts() => [.. StoreContent.Products];

    /// <summary>One unit fewer, with no lower bound: a sold-out product is refused before it is bought.</summary>
    public void DecreaseProductSupply(string productId)
    {
        if (GetProduct(productId) is Product product) product.Supply--;
    }
}
