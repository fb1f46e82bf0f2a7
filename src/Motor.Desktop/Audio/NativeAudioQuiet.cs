using System.Runtime.InteropServices;

namespace Motor.Desktop.Audio;

/// <summary>
/// Keeps the native sound library from printing its driver probing to the console: a machine without a
/// sound device would otherwise get a screenful of lines at every start. The runtime's own environment
/// is a copy, so the setting goes to the process's real one, before the library loads.
/// </summary>
static class NativeAudioQuiet
{
    const string LogLevel = "ALSOFT_LOGLEVEL";

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        if (Environment.GetEnvironmentVariable(LogLevel) is not null) return;
        try
        {
            _ = SetEnv(LogLevel, "0", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "setenv", CallingConvention = CallingConvention.Cdecl, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int SetEnv(string name, string value, int overwrite);
}
