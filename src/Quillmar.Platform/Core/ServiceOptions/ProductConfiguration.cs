/*
 * Pairs a product's sku with its type, both fixed at construction.
 */
namespace Quillmar.Platform;

public class ProductConfiguration(string sku, ProductType productType)
{
    public string Sku { get; } = sku;

    public ProductType ProductType { get; } = productType;
}
