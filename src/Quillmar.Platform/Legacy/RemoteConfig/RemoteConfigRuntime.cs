using Motor;
using Quillmar.Platform;

namespace Quillmar.Services;

/// <summary>The one older remote-settings client of the running game.</summary>
public static class RemoteConfigRuntime
{
    sealed class Slot
    {
        public IRemoteConfig? _sharedInstance;
    }

    static Slot Current => (Engine.Current ?? throw new InvalidOperationException("remote settings need a running engine")).Service(static _ => new Slot());

    /// <summary>The shared client; reading it before <see cref="CreateInstance"/> fails.</summary>
    public static IRemoteConfig SharedInstance => Current._sharedInstance ??
        throw new NullReferenceException("[RemoteConfig] A Shared Instance has not been created yet. You need to manually create an instance via CreateInstance to be able to retrieve it.");

    public static bool HasInstance => Engine.Current is not null && Current._sharedInstance is not null;

    /// <summary>Creates the shared client, or warns and returns the one that exists. Fails when the credentials cannot be loaded.</summary>
    public static IRemoteConfig CreateInstance(IPlatformIdentification? identification)
    {
        var slot = Current;
        if (slot._sharedInstance is { } existing)
        {
            Log.Warning("[RemoteConfig] An Instance of the SDK has already been created. You can access it through RemoteConfigRuntime.SharedInstance. Returning the Shared Instance.");
            return existing;
        }
        return slot._sharedInstance = new RemoteConfig(identification);
    }
}
