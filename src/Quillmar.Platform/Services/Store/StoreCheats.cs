using Quillmar.Platform.Store.Handlers;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Store
{
    /// <summary>Developer calls that change subscriptions on the store service without a billing purchase.</summary>
    public interface IStoreCheats
    {
        void Subscribe(string sku, Action? success, Action<Error>? failure);

        void RenewSubscription(string transactionID, Action? success, Action<Error>? failure);

        void EndSubscription(string transactionID, Action? success, Action<Error>? failure);

        void RestoreSubscription(string transactionID, Action? success, Action<Error>? failure);
    }

    public class StoreCheats(Providers.IStoreCheatsProvider storeCheatsProvider) : IStoreCheats
    {
        public void Subscribe(string sku, Action? success, Action<Error>? failure) => storeCheatsProvider.Subscribe(sku, success, failure);

        public void RenewSubscription(string transactionID, Action? success, Action<Error>? failure) => storeCheatsProvider.RenewSubscription(transactionID, success, failure);

        public void EndSubscription(string transactionID, Action? success, Action<Error>? failure) => storeCheatsProvider.EndSubscription(transactionID, success, failure);

        public void RestoreSubscription(string transactionID, Action? success, Action<Error>? failure) => storeCheatsProvider.RestoreSubscription(transactionID, success, failure);
    }
}

namespace Quillmar.Platform.Store.Providers
{
    public interface IStoreCheatsProvider
    {
        void Subscribe(string sku, Action? success, Action<Error>? failure);

        void RenewSubscription(string transactionID, Action? success, Action<Error>? failure);

        void EndSubscription(string transactionID, Action? success, Action<Error>? failure);

        void RestoreSubscription(string transactionID, Action? success, Action<Error>? failure);
    }

    public class StoreCheatsProvider(IPlatformLogger logger, IStoreCheatsHandler handler) : IStoreCheatsProvider
    {
        public void Subscribe(string sku, Action? success, Action<Error>? failure)
        {
            logger.LogDebug("[Store] Subscribing " + sku + " on server.");
            handler.Subscribe(sku, success, failure);
        }

        public void RenewSubscription(string transactionID, Action? success, Action<Error>? failure)
        {
            logger.LogDebug("[Store] Renewing subscription " + transactionID + " on server.");
            handler.RenewSubscription(transactionID, success, failure);
        }

        public void EndSubscription(string transactionID, Action? success, Action<Error>? failure)
        {
            logger.LogDebug("[Store] Ending subscription " + transactionID + " on server.");
            handler.EndSubscription(transactionID, success, failure);
        }

        public void RestoreSubscription(string transactionID, Action? success, Action<Error>? failure)
        {
            logger.LogDebug("[Store] Restoring subscription " + transactionID + " on server.");
            handler.RestoreSubscription(transactionID, success, failure);
        }
    }
}
