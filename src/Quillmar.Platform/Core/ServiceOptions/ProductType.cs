/*
 * Tells kinds of product apart; an unset value means ConsumableInAppPurchase.
 */
namespace Quillmar.Platform;

public enum ProductType
{
    ConsumableInAppPurchase = 0,
    NonConsumableInAppPurchase = 1,
    Subscription = 2,
}
