using System.Reflection;
using System.Runtime.InteropServices;

namespace Motor.Desktop.Native;

/// <summary>
/// Points this assembly's SDL imports at the very library the framework loaded, the one it ships beside the
/// binaries: a second copy found elsewhere on the system would have its own event queue and see nothing.
/// </summary>
static class SdlLibrary
{
    static int installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve);
    }

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "SDL2") return IntPtr.Zero;
        var folders = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", PlatformFolder(), "native"),
            Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native"),
            AppContext.BaseDirectory,
        };
        foreach (var folder in folders)
            foreach (var candidate in Candidates())
                if (File.Exists(Path.Combine(folder, candidate)) && NativeLibrary.TryLoad(Path.Combine(folder, candidate), out var handle)) return handle;
        foreach (var candidate in Candidates())
            if (NativeLibrary.TryLoad(candidate, out var handle)) return handle;
        return IntPtr.Zero;
    }

    static string[] Candidates() =>
        OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    static string PlatformFolder()
    {
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        var arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        return OperatingSystem.IsMacOS() ? os : $"{os}-{arch}";
    }
}
