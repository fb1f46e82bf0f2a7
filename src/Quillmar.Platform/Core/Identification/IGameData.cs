namespace Quillmar.Platform.Identification;

public interface IGameData
{
    string Version { get; }

    string BundleId { get; }
}
