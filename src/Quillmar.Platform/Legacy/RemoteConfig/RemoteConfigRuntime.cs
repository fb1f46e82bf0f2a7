using Motor;
using Quillmar.Platform;

namespace Quillmar.Services;

/// <summary>The one older remote-settings client of the running game.</summary>
public static class RemoteConfigRuntime
{
    sealed class Slot
    {
        public IRemoteConfig? Instance;
    }

    static Slot Current => (Engine.Current ?? throw new InvalidOperationException("remote settings need a running engine")).Service(static _ => new Slot());

    /// <summary>The shared client; reading it before <see cref="CreateInstance"/> fails.</summary>
    public static IRemoteConfig SharedInstance => Current.Instance ?? throw new NullReferenceException("no remote-settings client has been created");

    public static bool HasInstance => Engine.Current is not null && Current.Instance is not null;

    /// <summary>Creates the shared client, or warns and returns the one that exists.</summary>
    public static IRemoteConfig CreateInstance(IPlatformIdentification? identification)
    {
        var slot = Current;
        if (slot.Instance is { } existing)
        {
            Log.Warning("[RemoteConfig] A remote-settings client exists already; the existing one is used.");
            return existing;
        }
        return slot.Instance = new RemoteConfig(identification);
    }
}
