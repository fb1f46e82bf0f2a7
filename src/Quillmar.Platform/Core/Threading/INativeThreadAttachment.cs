namespace Quillmar.Platform;

/// <summary>
/// Attaches a worker thread to the native runtime so that work on it may make native calls, and
/// detaches it afterwards.
/// </summary>
public interface INativeThreadAttachment
{
    void Attach();

    void Detach();
}
