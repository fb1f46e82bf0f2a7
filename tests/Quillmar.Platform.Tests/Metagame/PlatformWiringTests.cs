/*
 * Builds a platform through its builder with a game-server address and checks that the resulting
 * connection starts out closed, carries the stack name in its handshake parameters and is still
 * closed after the platform is disposed.
 */
using Quillmar.Platform.Tests.Identity;

namespace Quillmar.Platform.Tests.Metagame;

public sealed class PlatformWiringTests : IDisposable
{
    readonly DeviceHost device = new();

    public void Dispose() => device.Dispose();

    [Fact]
    public void The_build_creates_the_connection_beside_the_account_and_disposing_the_platform_destroys_it()
    {
        var builder = new QuillmarPlatformBuilder(new QuillmarPlatformOptions("joyvale-2", PlatformEnvironment.Staging)) { accountManagerFactory = _ => Accounts.Authenticated() };
        var platform = builder.WithMetagameConnection("127.0.0.1", 1, "blue").Build();

        var connection = Assert.IsType<MetagameConnection>(platform.MetagameConnection);
        Assert.False(connection.IsConnected);
        Assert.Equal("blue", ((Quillmar.Platform.Metagame.MetagameClient)connection.Client).HandshakeParameters["stack"]);
        platform.Dispose();
        // The second call checks that disposing twice does not throw.
        platform.Dispose();
        Assert.False(connection.IsConnected);
    }
}
