using Quillmar.Platform.CloudSave;
using Quillmar.Platform.Singular;

namespace Quillmar.Platform;

public interface IPlatformExperimental
{
    IPlatformCloudSave? CloudSave { get; }

    IPlayerProfileManager? PlayerProfileManager { get; }

    ISingular? Singular { get; }
}

/// <summary>The platform object's services that are offered on trial; each is the same object as the platform's property of its name.</summary>
public sealed class QuillmarPlatformExperimental : IPlatformExperimental
{
    public IPlatformCloudSave? CloudSave { get; internal set; }

    public IPlayerProfileManager? PlayerProfileManager { get; internal set; }

    public ISingular? Singular { get; internal set; }
}
