namespace Quillmar.Platform;

/// <summary>The desktop has no native virtual machine to join: the bridge's calls work on any thread.</summary>
public sealed class NoNativeRuntime : INativeThreadAttachment
{
    public void Attach()
    {
    }

    public void Detach()
    {
    }
}
