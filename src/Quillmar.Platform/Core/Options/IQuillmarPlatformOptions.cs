namespace Quillmar.Platform;

public interface IQuillmarPlatformOptions
{
    string ProjectId { get; }

    string GameTokenId { get; }

    PlatformEnvironment Environment { get; }
}
