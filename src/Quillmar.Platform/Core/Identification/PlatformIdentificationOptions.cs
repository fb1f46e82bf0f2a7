using Motor;

namespace Quillmar.Platform;

/// <summary>The name and folder of the identification file.</summary>
public class PlatformIdentificationOptions(string? platformIdentificationFileName, string? storagePath)
{
    public const string DefaultFileName = "PLATFORM_IDENTIFICATION_STORAGE.json";

    public static string DefaultStoragePath => Engine.Current?.DataFolder ?? "";

    public string PlatformIdentificationFileName { get; } = string.IsNullOrEmpty(platformIdentificationFileName) ? DefaultFileName : platformIdentificationFileName;

    public string StoragePath { get; } = string.IsNullOrEmpty(storagePath) ? DefaultStoragePath : storagePath;
}
