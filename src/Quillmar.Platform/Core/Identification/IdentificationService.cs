using Motor;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmar.Platform.Identification;

/// <summary>Keeps the identification data in one JSON file.</summary>
public class IdentificationService : IIdentificationService
{
    readonly IFileSaver fileSaver;

    public IdentificationService(IFileSaver fileSaver) => this.fileSaver = fileSaver;

    /// <summary>The file in the folder; without a folder, one kept in memory.</summary>
    public IdentificationService(string fileName, string? folder)
        : this(MemoryFileSaver.For(fileName, folder))
    {
    }

    public bool StoreIdentificationData(IPlatformIdentification identification)
    {
        if (identification is not PlatformIdentification own) return false;
        try
        {
            fileSaver.Write(own.ToJson().ToString(Formatting.None));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Identification] Failed to save data due to IO error: " + e.Message);
            return false;
        }
    }

    public string? FetchIdentificationData()
    {
        if (!fileSaver.Exists()) return null;
        var text = fileSaver.Read();
        return string.IsNullOrWhiteSpace(text) ? null : text;
    }

    /// <summary>Applies the text onto the identification; a text that is not the file's form throws.</summary>
    public bool LoadIdentificationData(string data, IPlatformIdentification identification)
    {
        if (identification is not PlatformIdentification own) return false;
        own.Apply(JObject.Parse(data));
        return true;
    }

    public bool VerifyIdentificationData(IPlatformIdentification identification)
    {
        var problems = new List<string>();
        if (identification.Player is null) problems.Add("Player is null");
        if (identification.CurrentInstall is null) problems.Add("CurrentInstall is null");
        if (identification.FirstInstall is null) problems.Add("FirstInstall is null");
        if (string.IsNullOrEmpty(identification.DeviceId)) problems.Add("DeviceId is null or empty");
#pragma warning disable CS0618 // the advertising id is still checked
        if (string.IsNullOrEmpty(identification.AdId)) problems.Add("AdId is null or empty");
#pragma warning restore CS0618
        if (string.IsNullOrEmpty(identification.BundleId)) problems.Add("BundleId is null or empty");
        if (string.IsNullOrEmpty(identification.GameTokenId)) problems.Add("GameTokenId is null or empty");
        if (string.IsNullOrEmpty(identification.TenantId)) problems.Add("TenantId is null or empty");
        if (problems.Count == 0) return true;
        Log.Info("[Identification] Error when verifying data: " + string.Join(", ", problems));
        return false;
    }
}
