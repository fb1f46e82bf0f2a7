using Motor;
using Quillmar.Platform.Store;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Utilities;

namespace Joyvale.PlatformSDK.Services;

/// <summary>
/// The game's road to the platform store. Without a store (this game builds none) every request fails
/// with the store-not-ready error.
/// </summary>
public static class Store
{
    /// <summary>What every request answers while no store is set.</summary>
    public static readonly Error NotInitialized = new("500", "Store hasn't been initialized yet.");

    sealed class Slot
    {
        public IStore? Store;
    }

    /// <summary>The platform store of the running game, absent until set.</summary>
    static IStore? _store
    {
        get => Engine.Current?.Service(static _ => new Slot()).Store;
        set
        {
            if (Engine.Current is { } engine) engine.Service(static _ => new Slot()).Store = value;
        }
    }

    public static bool IsReady => _store is not null;

    public static void Setup(IStore? store) => _store = store;

    public static void RequestStoreContent(Action<IReadOnlyStoreContent>? onSuccess, Action<Error>? onFailure)
    {
        if (_store is { } store) store.RequestStoreContent(onSuccess, onFailure);
        else onFailure?.Invoke(NotInitialized);
    }

    /// <summary>Buys a product of the catalog by its id alone.</summary>
    public static void Buy(IReadOnlyProduct product, Action<IReadOnlyContent>? onSuccess, Action<Error>? onFailure) => Buy(product.Id ?? "", onSuccess, onFailure);

    public static void Buy(string productId, Action<IReadOnlyContent>? onSuccess, Action<Error>? onFailure)
    {
        if (_store is { } store) store.Buy(new PurchaseParams(productId), onSuccess, onFailure);
        else onFailure?.Invoke(NotInitialized);
    }
}
