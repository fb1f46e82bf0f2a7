/*
 * Pins down the value semantics of Error: adding metadata yields a new object, the text form lists
 * that metadata, and equality compares code, message and runtime type.
 */
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Tests.Core;

public class ErrorTests
{
    /// <summary>
    /// Adds nothing to its base, so that a comparison with an Error of equal code and message can
    /// differ by runtime type only.
    /// </summary>
    sealed class StoreError(string code, string message) : Error(code, message);

    [Fact]
    public void WithMetadataReturnsANewErrorAndLeavesTheFirstAlone()
    {
        var first = new Error("ProductNotFound", "no such product");
        var second = first.WithMetadata(new() { ["sku"] = "coins_100" });

        Assert.Equal("Error: [ProductNotFound] no such product", first.ToString());
        Assert.Empty(first.Metadata);
        Assert.Equal("Error: [ProductNotFound] no such product\n- sku: coins_100", second.ToString());
        // Null metadata gives an empty collection rather than a null one, and it replaces the
        // earlier entries instead of merging with them.
        Assert.Empty(second.WithMetadata(null).Metadata);
    }

    [Fact]
    public void EqualityIgnoresMetadataButNotTheRuntimeType()
    {
        var a = new Error("500", "down", new() { ["try"] = 1 });
        var b = new Error("500", "down", new() { ["try"] = 2 });

        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Messages compare case-sensitively: "down" and "Down" differ.
        Assert.NotEqual(a, new Error("500", "Down"));
        Assert.NotEqual(a, new StoreError("500", "down"));
        Assert.False(a.Equals(null));
    }
}
