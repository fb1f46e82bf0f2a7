/*
 * Pins down how metagame errors compare, print and get classified. MetagameError equality depends
 * on its metadata map, so the map comparer is tested on its own as well. The exception types are
 * then checked for carrying the code and message onward, and the last theory fixes which server
 * errors count as critical.
 */
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Metagame.Utils;

namespace Quillmar.Platform.Tests.Metagame;

public sealed class ErrorTypeTests
{
    [Fact]
    public void Errors_with_equal_maps_in_different_objects_are_equal_and_hash_alike()
    {
        // The two maps hold the same entries in opposite insertion order, so neither equality nor
        // the hash may depend on enumeration order.
        var a = new MetagameError("TMB-400", "bad", new Dictionary<string, object> { ["details"] = "x", ["n"] = 1 });
        var b = new MetagameError("TMB-400", "bad", new Dictionary<string, object> { ["n"] = 1, ["details"] = "x" });
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Single(new HashSet<MetagameError> { a, b });

        Assert.NotEqual(a, new MetagameError("TMB-400", "bad", new Dictionary<string, object> { ["details"] = "y", ["n"] = 1 }));
        Assert.NotEqual(a, new MetagameError("TMB-400", "other", a.Metadata));
        Assert.Empty(new MetagameError().Metadata);
        Assert.Equal("TMB-400: bad", a.ToString());
    }

    [Fact]
    public void Maps_compare_by_entries_and_equal_maps_hash_alike()
    {
        var comparer = new DictionaryComparer<string, int>();
        var ab = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var ba = new Dictionary<string, int> { ["b"] = 2, ["a"] = 1 };
        Assert.True(comparer.Equals(ab, ba));
        Assert.Equal(comparer.GetHashCode(ab), comparer.GetHashCode(ba));
        // The single entry of the left map also exists in the right one, so a comparison that only
        // walked the left side would wrongly succeed; the sizes have to count too.
        Assert.False(comparer.Equals(new Dictionary<string, int> { ["a"] = 1 }, ab));
        Assert.False(comparer.Equals(ab, null));
        Assert.True(comparer.Equals((Dictionary<string, int>?)null, null));
    }

    [Fact]
    public void A_server_error_carries_the_code_the_same_map_and_the_message()
    {
        var metadata = new Dictionary<string, object> { ["details"] = "soon" };
        var error = new MetagameServerError(new MetagameError("TMB-500", "error: servers under maintenance", metadata));
        Assert.Equal("TMB-500", error.Code);
        Assert.Same(metadata, error.Metadata);
        Assert.Equal("error: servers under maintenance", error.Message);
        // Only the start is compared, because the exception text that follows can include details
        // that vary between runs.
        Assert.StartsWith("MetagameServerError: Code=TMB-500, Metadata={[details, soon]}, Exception=", error.ToString(), StringComparison.Ordinal);

        var lost = new MetagameConnectionError("reset", "connection lost");
        Assert.Equal("reset", lost.Code);
        Assert.StartsWith("MetagameConnectionError: Code=reset, Exception=", lost.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// 400 is the boundary: TMB-399 with no message is the one harmless case here, and adding a
    /// message makes it critical. A null code, or one without digits, falls on the critical side
    /// even when the message is empty.
    /// </summary>
    [Theory]
    [InlineData("TMB-500", "x", true)]
    [InlineData("TMB-400", "", true)]
    [InlineData("TMB-399", "", false)]
    [InlineData("TMB-399", "reason", true)]
    [InlineData("no digits", "", true)]
    [InlineData(null, "", true)]
    public void Only_a_code_below_400_with_an_empty_message_is_not_critical(string? code, string message, bool critical) =>
        Assert.Equal(critical, MetagameQueueServerErrorHandler.IsCriticalError(new MetagameError(code, message, [])));
}
