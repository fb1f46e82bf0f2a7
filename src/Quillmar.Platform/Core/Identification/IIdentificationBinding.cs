namespace Quillmar.Platform.Identification;

/// <summary>What the device's native library knows of builds and earlier installs.</summary>
public interface IIdentificationBinding
{
    string BuildNumber { get; }

    string AdId { get; }

    void SaveFirstInstallInfo(InstallInfo installInfo);

    InstallInfo? GetFirstInstallInfo();

    InstallInfo? GetLegacyInstallInfo();

    InstallInfo? GetLegacyFirstInstallInfo();
}
