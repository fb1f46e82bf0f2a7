/*
 * Checks the engine's WebRequest without a server: how an unusable address is reported, and when
 * headers may be set.
 */
using Motor.Hosting;
using Motor.Net;

namespace Quillmar.Platform.Tests.Runtime;

public sealed class WebRequestTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/hostname")]
    public void AnUnsetOrLocalAddressFailsOnTheNextFrameAsAConnectionError(string? address)
    {
        using var request = new WebRequest { Uri = address };
        var completions = 0;
        request.Send(_ => completions++);

        // Send must return before the callback runs; one frame delivers it, and three more show
        // that it is not repeated.
        Assert.Equal(0, completions);
        host.Step();
        Assert.Equal(1, completions);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        host.Step(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void HeadersAreCheckedWhenSetAndFrozenOnceSent()
    {
        using var request = new WebRequest();
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("", "v"));
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("X-A", "a\nb"));
        // Assert.Throws wants the exact exception type, so a null value is told apart from a
        // malformed one.
        Assert.Throws<ArgumentNullException>(() => request.SetRequestHeader("X-A", null!));
        // Sending freezes the headers even though this request has no address.
        request.Send(_ => { });
        Assert.Throws<InvalidOperationException>(() => request.SetRequestHeader("X-A", "v"));
    }
}
