namespace Quillmar.Platform.Identification;

/// <summary>Stores, fetches, loads and verifies the identification file.</summary>
public interface IIdentificationService
{
    bool StoreIdentificationData(IPlatformIdentification identification);

    string? FetchIdentificationData();

    bool LoadIdentificationData(string data, IPlatformIdentification identification);

    bool VerifyIdentificationData(IPlatformIdentification identification);
}
