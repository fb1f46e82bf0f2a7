namespace Quillmar.Platform.Store.Exceptions;

/// <summary>The current catalog holds no product of this id.</summary>
public class ProductNotFound(string productId) : KeyNotFoundException("Store doesn't contain productId " + productId)
{
    public string ProductId { get; } = productId;
}
