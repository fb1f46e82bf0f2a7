using Motor;

namespace Quillmar.Platform.Utilities;

/// <summary>The engine's bridge to the device's native libraries, for the platform's bindings.</summary>
static class NativeCalls
{
    public static NativeBridge Bridge(NativeBridge? given) =>
        given ?? Engine.Current?.Native ?? throw new InvalidOperationException("No native bridge is available outside a running engine.");
}
