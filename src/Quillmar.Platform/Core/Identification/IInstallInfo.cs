namespace Quillmar.Platform.Identification;

public interface IInstallInfo
{
    IPlatformPlayer Player { get; }

    string PlatformVersion { get; }

    string GameVersion { get; }

    string GameBuildNumber { get; }

    DateTime GameInstallDate { get; }

    string GameInstallId { get; }
}
