using System.Runtime.InteropServices;

namespace Motor.Desktop.Audio;

/// <summary>
/// Keeps the native sound libraries from printing their driver probing to the console: a machine without a
/// sound device would otherwise get a screenful of lines at every start. Both settings must be in place
/// before the sound library first loads. The runtime's own environment is a copy, so the log level goes
/// to the process's real one.
/// </summary>
static class NativeAudioQuiet
{
    const string LogLevel = "ALSOFT_LOGLEVEL";

    delegate void AlsaErrorHandler(IntPtr file, int line, IntPtr function, int error, IntPtr format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int SetAlsaErrorHandler(IntPtr handler);

    // Held for the life of the process: the driver library keeps calling it.
    static readonly AlsaErrorHandler Silent = (_, _, _, _, _) => { };
    static bool applied;

    public static void Apply()
    {
        if (applied || !OperatingSystem.IsLinux()) return;
        applied = true;
        if (Environment.GetEnvironmentVariable(LogLevel) is null) SetLogLevel();
        SilenceAlsa();
    }

    static void SetLogLevel()
    {
        try
        {
            _ = SetEnv(LogLevel, "0", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The sound library reaches the system's driver library, which reports every failed probe on stderr unless given a handler.</summary>
    static void SilenceAlsa()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return;
        var set = Marshal.GetDelegateForFunctionPointer<SetAlsaErrorHandler>(export);
        _ = set(Marshal.GetFunctionPointerForDelegate(Silent));
    }

    [DllImport("libc", EntryPoint = "setenv", CallingConvention = CallingConvention.Cdecl, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int SetEnv(string name, string value, int overwrite);
}
