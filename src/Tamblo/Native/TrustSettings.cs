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
            return Trusted(leaf, chain, errors) && Pinned(leaf, chain);
    }

    bool Trusted(X509Certificate2 leaf, X509Chain? presentedChain, SslPolicyErrors errors)
    {
        if (roots is null)
            return errors == SslPolicyErrors.None;
        using var chain = new X509Chain();
        chain.ChainPolicy.TrustMode = X509ChainTrustMode.CustomRootTrust;
        chain.ChainPolicy.CustomTrustStore.AddRange(roots);
        chain.ChainPolicy.RevocationMode = X509RevocationMode.NoCheck;
        if (presentedChain is not null)
            foreach (var element in presentedChain.ChainElements)
                chain.ChainPolicy.ExtraStore.Add(element.Certificate);
        return chain.Build(leaf);
    }

    bool Pinned(X509Certificate2 leaf, X509Chain? chain)
    {
        if (skipPinCheck || pins.Count == 0)
            return true;
        var candidates = (chain?.ChainElements.Select(e => e.Certificate) ?? []).Prepend(leaf);
        return candidates.Any(c => pins.Any(p => p.AsSpan().SequenceEqual(KeyHash(c))));
    }

    static byte[] KeyHash(X509Certificate2 certificate) => SHA256.HashData(certificate.PublicKey.ExportSubjectPublicKeyInfo());
}
