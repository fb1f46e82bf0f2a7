namespace Quillmar.Platform;

public interface IPlatformIdentificationInternal : IPlatformIdentification
{
    void UpdatePlayer(IPlayerAccount account);

    TimeSpan SessionDuration { get; }
}
