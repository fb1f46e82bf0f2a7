using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Tamblo.Native;

/// <summary>
/// Which servers a TLS connection accepts: the system's roots, or only those of a CA file, and
/// optionally only certificates whose public key is pinned. Process-wide, like the library's own.
/// </summary>
sealed class TrustSettings
{
    readonly object gate = new();
    readonly List<byte[]> pins = [];
    X509Certificate2Collection? roots;
    bool skipPinCheck = true;

    /// <summary>
    /// Trusts only the CA certificates of the file and the folder. Trust never falls back to the
    /// system's roots once a CA source is named: one that cannot be read, or holds no certificate,
    /// leaves nothing trusted, so TLS connections are refused until a good one is set.
    /// </summary>
    public void SetCaFile(string? file, string? directory)
    {
        if (string.IsNullOrEmpty(file) && string.IsNullOrEmpty(directory))
        {
            lock (gate)
                roots = null;
            return;
        }
        var loaded = new X509Certificate2Collection();
        try
        {
            if (!string.IsNullOrEmpty(file))
                loaded.ImportFromPemFile(file);
            if (!string.IsNullOrEmpty(directory))
                foreach (var pem in Directory.EnumerateFiles(directory, "*.pem").Concat(Directory.EnumerateFiles(directory, "*.crt")))
                    loaded.ImportFromPemFile(pem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            SocketLibrary.Log(TambloLogLevel.Error, $"CA certificates of '{file ?? directory}' cannot be read: {e.Message}");
            loaded.Clear();
        }
        if (loaded.Count == 0)
            SocketLibrary.Log(TambloLogLevel.Error, $"no CA certificate in '{file ?? directory}': no server is trusted");
        lock (gate)
            roots = loaded;
    }

    public void AddPin(X509Certificate2 certificate)
    {
        lock (gate)
            pins.Add(KeyHash(certificate));
    }

    public void SkipPinCheck(bool skip)
    {
        lock (gate)
            skipPinCheck = skip;
    }

    public void ClearPins()
    {
        lock (gate)
            pins.Clear();
    }

    public bool Validate(X509Certificate? presented, X509Chain? chain, SslPolicyErrors errors)
    {
        if (presented is null || errors.HasFlag(SslPolicyErrors.RemoteCertificateNameMismatch) || errors.HasFlag(SslPolicyErrors.RemoteCertificateNotAvailable))
            return false;
        var leaf = presented as X509Certificate2 ?? new X509Certificate2(presented);
        lock (gate)
        {
            if (roots is null)
                return errors == SslPolicyErrors.None && Pinned(leaf, chain?.ChainElements.Select(e => e.Certificate) ?? []);
            // The chain up to one of the CA file's certificates; pins are looked for along it, so a
            // pinned CA key matches even when the server sends only its own certificate.
            using var trusted = new X509Chain();
            trusted.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
            trusted.ChainPolicy.CustomTrustStore.AddRange(roots);
            trusted.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
            if (chain is not null)
                foreach (var element in chain.ChainElements)
                    trusted.ChainPolicy.ExtraStore.Add(element.Certificate);
            return trusted.Build(leaf) && Pinned(leaf, trusted.ChainElements.Select(e => e.Certificate));
        }
    }

    bool Pinned(X509Certificate2 leaf, IEnumerable<X509Certificate2> chain)
    {
        if (skipPinCheck || pins.Count == 0)
            return true;
        return chain.Prepend(leaf).Any(c => pins.Any(p => p.AsSpan().SequenceEqual(KeyHash(c))));
    }

    static byte[] KeyHash(X509Certificate2 certificate) => SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo());
}
