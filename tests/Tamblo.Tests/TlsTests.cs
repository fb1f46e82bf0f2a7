/*
 * Runs the client against a TLS server with certificates made on the spot. xUnit creates the class
 * anew for each test case, so each one gets two fresh authorities: trusted signs the server's
 * certificate, and stranger supplies the wrong CA or the wrong pin. The constructor writes both CA
 * certificates to a temporary folder, points the static binding at it and resets the pins. The
 * connecting tests then start a harness with one of those file names, wait for its first event and
 * compare the reported states.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Joyvale.TestBackend.Socket;
using Protos;

namespace Tamblo.Tests;

/// <summary>
/// TLS with a CA file and pinned keys. Trust is process-wide, as in the library, so these cases
/// live in one class and run one after another.
/// </summary>
public sealed class TlsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("tamblo-tls").FullName;
    readonly (X509Certificate2 Ca, X509Certificate2 Leaf) trusted = Issue("Joyvale Test CA");
    readonly (X509Certificate2 Ca, X509Certificate2 Leaf) stranger = Issue("Stranger CA");

    public TlsTests()
    {
        File.WriteAllText(Path.Combine(folder, "ca.pem"), trusted.Ca.ExportCertificatePem());
        File.WriteAllText(Path.Combine(folder, "stranger.pem"), stranger.Ca.ExportCertificatePem());
        StaticTambloBinding.CertificateFolder = folder;
        // Pins outlive a test because they are static, so they are cleared both here and in
        // Dispose. The pinning test never turns the skip off itself, yet expects a wrong pin to be
        // refused, so it relies on adding a pin being enough to start the check.
        StaticTambloBinding.ClearPinnedPublicKeys();
        StaticTambloBinding.SkipKeyPinCheck(true);
    }

    public void Dispose()
    {
        StaticTambloBinding.ClearPinnedPublicKeys();
        StaticTambloBinding.SkipKeyPinCheck(true);
        Directory.Delete(folder, true);
    }

    [Fact]
    public async Task The_right_ca_connects_and_carries_requests()
    {
        await using var server = new SocketBackend(certificate: trusted.Leaf);
        server.Answer = (connection, request) => connection.Respond(request, new AuthenticateResponse { Code = "secure" });
        using var harness = new ClientHarness(certificate: "ca.pem");
        // The host name has to match a name in the leaf certificate, which Issue makes out to
        // localhost.
        harness.Connect(server.Port, "localhost");
        await harness.UntilAsync(() => harness.Events.Count > 0);
        Assert.Equal([TambloNetWorkState.Connected], harness.States);

        var answers = new List<string>();
        // A round trip after connecting shows that frames pass through the encrypted stream in
        // both directions, not merely that the TLS handshake succeeded.
        harness.Client.Request<AuthenticateResponse>("r", new AuthenticateArgs(), a => answers.Add(a.Code), e => Assert.Fail(e.ToString()));
        await harness.UntilAsync(() => answers.Count == 1);
        Assert.Equal("secure", answers[0]);
    }

    [Fact]
    public async Task Another_ca_is_refused_with_one_failed_to_connect_event()
    {
        await using var server = new SocketBackend(certificate: trusted.Leaf);
        using var harness = new ClientHarness(certificate: "stranger.pem");
        harness.Connect(server.Port, "localhost");
        await harness.UntilAsync(() => harness.Events.Count > 0);
        // Waiting on after the first event gives a surplus second one time to arrive, which
        // Assert.Single would then catch.
        await harness.SettleAsync();
        var (state, error) = Assert.Single(harness.Events);
        Assert.Equal((TambloNetWorkState.FailToConnect, "tls"), (state, error?.Error));
    }

    [Theory]
    [InlineData("absent.pem")]
    [InlineData("empty.pem")]
    public async Task A_ca_file_without_certificates_trusts_no_server(string name)
    {
        // Only empty.pem is created; absent.pem stays missing in both cases. Either way the client
        // must fail with a tls error rather than fall back to trusting the server by other means.
        File.WriteAllText(Path.Combine(folder, "empty.pem"), "");
        await using var server = new SocketBackend(certificate: trusted.Leaf);
        using var harness = new ClientHarness(certificate: name);
        harness.Connect(server.Port, "localhost");
        await harness.UntilAsync(() => harness.Events.Count > 0);
        await harness.SettleAsync();
        var (state, error) = Assert.Single(harness.Events);
        Assert.Equal((TambloNetWorkState.FailToConnect, "tls"), (state, error?.Error));
    }

    [Fact]
    public async Task A_pinned_key_of_the_chain_connects_and_any_other_pin_is_refused()
    {
        await using var server = new SocketBackend(certificate: trusted.Leaf);

        // The three rounds share one server but need a new harness each, connected after the pins
        // have been changed.
        StaticTambloBinding.AddPinnedPublicKeyFromCertificateString(trusted.Leaf.ExportCertificatePem());
        using (var pinned = new ClientHarness(certificate: "ca.pem"))
        {
            pinned.Connect(server.Port, "localhost");
            await pinned.UntilAsync(() => pinned.Events.Count > 0);
            Assert.Equal([TambloNetWorkState.Connected], pinned.States);
        }

        // The CA's key is in the chain too, though the server sends only its own certificate.
        StaticTambloBinding.ClearPinnedPublicKeys();
        // The clearing just above matters: with the leaf still pinned, this round would connect
        // without the CA's key ever being matched.
        StaticTambloBinding.AddPinnedPublicKeyFromCertificateString(trusted.Ca.ExportCertificatePem());
        using (var pinnedCa = new ClientHarness(certificate: "ca.pem"))
        {
            pinnedCa.Connect(server.Port, "localhost");
            await pinnedCa.UntilAsync(() => pinnedCa.Events.Count > 0);
            Assert.Equal([TambloNetWorkState.Connected], pinnedCa.States);
        }

        // The CA file stays the right one here, so the foreign pin alone can cause the refusal. A
        // pin left from the previous round would still match and let the client in.
        StaticTambloBinding.ClearPinnedPublicKeys();
        var pinFile = Path.Combine(folder, "other.pem");
        File.WriteAllText(pinFile, stranger.Leaf.ExportCertificatePem());
        StaticTambloBinding.AddPinnedPublicKeyFromCertificateFile(pinFile);
        using var refused = new ClientHarness(certificate: "ca.pem");
        refused.Connect(server.Port, "localhost");
        await refused.UntilAsync(() => refused.Events.Count > 0);
        Assert.Equal([TambloNetWorkState.FailToConnect], refused.States);
    }

    [Fact]
    public void A_pin_that_is_not_a_certificate_is_refused_by_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => StaticTambloBinding.AddPinnedPublicKeyFromCertificateString("not a certificate"));
        // The message is compared exactly, so the method name must stay spelled as the binding
        // reports it, which differs from the name called above.
        Assert.Equal("AddPineedPublicKeyFromCertificateString: TMB_RC_INVALID_ARG", error.Message);
        var missing = Assert.Throws<InvalidOperationException>(() => StaticTambloBinding.AddPinnedPublicKeyFromCertificateFile(Path.Combine(folder, "absent.pem")));
        Assert.Equal("AddPineedPublicKeyFromCertificateFile: TMB_RC_NO_SUCH_FILE", missing.Message);
    }

    /// <summary>
    /// Creates a self-signed authority and a localhost certificate signed by it, each with its own
    /// P-256 key. The CA comes back without its private key, which is enough for exporting and
    /// pinning it; the leaf carries its key because the server has to prove ownership of it.
    /// </summary>
    static (X509Certificate2 Ca, X509Certificate2 Leaf) Issue(string caName)
    {
        using var caKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var caRequest = new CertificateRequest($"CN={caName}", caKey, HashAlgorithmName.SHA256);
        // The path length of 0 has no effect, because the argument before it says that there is no
        // such limit.
        caRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        caRequest.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign, true));
        var now = DateTimeOffset.UtcNow;
        using var ca = caRequest.CreateSelfSigned(now.AddDays(-1), now.AddDays(30));

        using var leafKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var leafRequest = new CertificateRequest("CN=localhost", leafKey, HashAlgorithmName.SHA256);
        // Clients check the host against these alternative names, so both localhost and the
        // loopback address are listed.
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        leafRequest.CertificateExtensions.Add(names.Build());
        leafRequest.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        // Create throws if the leaf's validity reaches outside the issuer's. Both start at the
        // same moment, and 29 days ends within the CA's 30.
        using var leaf = leafRequest.Create(ca, now.AddDays(-1), now.AddDays(29), RandomNumberGenerator.GetBytes(8));
        using var withKey = leaf.CopyWithPrivateKey(leafKey);
        // Create yields a certificate without a private key, hence the copy that joins them.
        // Exporting to PFX and loading it again gives a leaf that no longer depends on the key
        // objects disposed on return.
        return (X509CertificateLoader.LoadCertificate(ca.RawData), X509CertificateLoader.LoadPkcs12(withKey.Export(X509ContentType.Pfx), null));
    }
}
