/*
 * Claims a paid order through the handler and passes the granted content to the content giver,
 * unless the caller turned delivery off or the DeliveredOrders record already holds the
 * transaction. Delivery happens inside the handler's success callback, so a refused claim gives
 * nothing. The record is the state that outlives a call: this class looks entries up and removes
 * them but adds none, so code that delivers beforehand has to add the transaction through the
 * exposed object.
 */
using Quillmar.Platform.Store.Adapters;
using Quillmar.Platform.Store.Cache;
using Quillmar.Platform.Store.Encoders;
using Quillmar.Platform.Store.Entities;
using Quillmar.Platform.Store.Handlers;
using Quillmar.Platform.Utilities;
using Models = Quillmar.Platform.Store.API.Models;
using StoreAnalytics = Quillmar.Platform.Store.Analytics.IAnalyticsSender;

namespace Quillmar.Platform.Store.Providers;

public interface IClaimProductOrderProvider
{
    void ClaimProductOrder(IReadOnlyIapOrder order, bool deliverContent, Action<IReadOnlyContent>? success, Action<Error>? failure);
}

/// <summary>
/// Claims a paid order on the store service and, when asked, delivers what the service grants. An order
/// whose content the device already delivered is claimed without a second delivery.
/// </summary>
public class ClaimProductOrderProvider(IClaimProductOrderHandler handler, IContentGiver contentGiver, IStoreEncoder encoder, IPlatformLogger logger,
    StoreAnalytics analyticsSender, DeliveredOrders? deliveredOrders = null) : IClaimProductOrderProvider
{
    /// <summary>
    /// Without a record passed in, the provider creates its own, which other code can reach only
    /// through the DeliveredOrders property.
    /// </summary>
    readonly DeliveredOrders delivered = deliveredOrders ?? new DeliveredOrders();

    /// <summary>The transactions delivered on the device and not confirmed yet.</summary>
    public DeliveredOrders DeliveredOrders => delivered;

    public void ClaimProductOrder(IReadOnlyIapOrder order, bool deliverContent, Action<IReadOnlyContent>? success, Action<Error>? failure)
    {
        var transaction = order.TransactionId ?? "";
        var sku = order.Sku ?? "";
        var productId = order.ProductId ?? "";
        logger.LogDebug("[Store] Claiming ProductOrder: TransactionID: " + transaction + ", SKU: " + sku + ", ProductID: " + productId);
        analyticsSender.ClaimProductOrderStarted(transaction, sku, productId, transaction);
        handler.ClaimProductOrder(order, content =>
        {
            // Converted before delivery, so an encoder that throws leaves nothing given. The
            // caller receives this value even when delivery is skipped.
            var converted = encoder.ToEntity(content);
            if (deliverContent && !delivered.Contains(order.TransactionId))
            {
                // A missing currency map or item list becomes empty and null items are dropped, so
                // the giver does not meet those nulls.
                var given = new Content
                {
                    Currencies = content.Currencies ?? new Dictionary<string, long>(StringComparer.Ordinal),
                    Items = (content.Items ?? []).Where(i => i is not null).Select(i => (IReadOnlyItem)new Item { ItemInfoId = i.ItemInfoId, CustomFields = i.CustomFields }).ToArray(),
                };
                try
                {
                    contentGiver.Give(given);
                }
                catch (Exception e)
                {
                    // The service has already accepted the claim here, so the metadata carries the
                    // content that was to be given. InternalCode holds the exception's source in
                    // this case and the service's code in the other failure.
                    var error = new Error("500", "OrderClaimingFailedToDeliverContent", Metadata(e.Message, e.Source, order, given, e));
                    analyticsSender.ClaimProductOrderFailed(transaction, sku, productId, transaction, error.Code, error.Message);
                    failure?.Invoke(error);
                    return;
                }
            }

            // Reached only once the service has confirmed the claim. If transaction T1 was
            // delivered but its claim fails, the entry stays; the next successful claim of T1 then
            // skips delivery and clears it.
            delivered.Remove(order.TransactionId);
            // Reported before the caller hears of it, so the claim's events come before the purchase's own.
            analyticsSender.ClaimProductOrderSucceeded(transaction, sku, productId, transaction);
            success?.Invoke(converted);
        }, serviceError =>
        {
            var error = new Error("500", "OrderClaimingFailure", Metadata(serviceError.Message, serviceError.Code, order, null, null));
            analyticsSender.ClaimProductOrderFailed(transaction, sku, productId, transaction, "500", "OrderClaimingFailure");
            failure?.Invoke(error);
        });
    }

    static Dictionary<string, object?> Metadata(string? message, string? internalCode, IReadOnlyIapOrder order, IReadOnlyContent? content, Exception? exception)
    {
        var metadata = new Dictionary<string, object?>
        {
            ["Message"] = message,
            ["InternalCode"] = internalCode,
            ["SKU"] = order.Sku,
            ["ProductID"] = order.ProductId,
            ["TransactionID"] = order.TransactionId,
            ["OrderID"] = order.Id,
            ["Content"] = content,
        };
        // These keys exist only after a failed delivery. Readers of the metadata must not expect
        // them after a service failure, where Content is null as well.
        if (exception is not null)
        {
            metadata["ExceptionMessage"] = exception.Message;
            metadata["ExceptionSource"] = exception.Source;
            metadata["ExceptionStacktrace"] = exception.StackTrace;
        }

        return metadata;
    }
}
