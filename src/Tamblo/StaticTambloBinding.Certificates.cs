using Tamblo.Native;

namespace Tamblo;

public static partial class StaticTambloBinding
{
    /// <summary>
    /// Directory that certificate names are resolved against. Unless set, the files that ship with
    /// the game (the content folder of the engine running on the calling thread), or the
    /// application's base directory where no engine runs.
    /// </summary>
    public static string? CertificateFolder { get; set; }

    public static void SetCertificatePath(string path) => SocketLibrary.SetCaFile(path, null);

    /// <summary>Trusts only the CA certificates of the named PEM file, named relative to the certificate folder.</summary>
    public static void SetCertificateName(string name) =>
        SetCertificatePath(Path.Combine(CertificateFolder ?? Motor.Engine.Current?.ContentFolder ?? AppContext.BaseDirectory, name));

    public static void AddPinnedPublicKeyFromCertificateString(string caString)
    {
        var result = SocketLibrary.AddPinnedPublicKeyFromCertificateString(caString);
        if (result != TambloConstants.TmbRcOk)
            throw new InvalidOperationException($"AddPineedPublicKeyFromCertificateString: {SocketLibrary.ResultText(result)}");
        SkipKeyPinCheck(false);
    }

    public static void AddPinnedPublicKeyFromCertificateFile(string name)
    {
        var result = SocketLibrary.AddPinnedPublicKeyFromCertificateFile(name);
        if (result != TambloConstants.TmbRcOk)
            throw new InvalidOperationException($"AddPineedPublicKeyFromCertificateFile: {SocketLibrary.ResultText(result)}");
        SkipKeyPinCheck(false);
    }

    public static void SkipKeyPinCheck(bool shouldSkip) => SocketLibrary.SkipKeyPinCheck(shouldSkip);

    public static void ClearPinnedPublicKeys() => SocketLibrary.ClearPinnedPublicKeys();
}
