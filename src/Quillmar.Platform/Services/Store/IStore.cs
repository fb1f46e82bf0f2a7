using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Store;

/// <summary>Buys products that come from an offer tool rather than the store catalog.</summary>
public interface IStoreService
{
    void Buy(Product product, PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);
}

/// <summary>The in-game store: its catalog, the player's pending orders, and purchases.</summary>
public interface IStore : IPlatformService, IStoreService
{
    void RequestStoreContent(Action<IReadOnlyStoreContent>? success, Action<Error>? failure);

    IReadOnlyStoreContent? GetStoreContent();

    void RequestPendingOrders(Action<IEnumerable<IReadOnlyOrder>>? success, Action<Error>? failure);

    IEnumerable<IReadOnlyOrder>? GetPendingOrders();

    void ClaimPendingOrders(Action<IEnumerable<IReadOnlyOrder>>? success, Action<Error>? failure);

    void Buy(PurchaseParams purchaseParams, Action<IReadOnlyContent>? success, Action<Error>? failure);
}
