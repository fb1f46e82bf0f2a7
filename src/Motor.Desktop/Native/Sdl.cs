/*
 * Declares the native SDL2 entry points and the numeric constants needed to read its events.
 * SdlEventWatch matches the constants against raw event memory, DesktopWindow uses the display,
 * size and hint calls, and WindowIcon and SdlClipboard use the surface and clipboard ones. The
 * declarations check nothing: failures come back as return codes or zero pointers for the caller
 * to test. DesktopWindow calls SdlLibrary.Install before its first call here.
 */
using System.Runtime.InteropServices;

namespace Motor.Desktop.Native;

/// <summary>The few calls of the SDL library that the window layer makes itself, beside the framework's own use.</summary>
static class Sdl
{
    const string Library = "SDL2";

    /// <summary>
    /// Event types, found in the first four bytes of every SDL event. The values are fixed by SDL's
    /// binary interface.
    /// </summary>
    public const uint Quit = 0x100;
    public const uint WindowEvent = 0x200;
    public const uint KeyDown = 0x300;
    public const uint KeyUp = 0x301;
    public const uint TextInput = 0x303;
    public const uint MouseMotion = 0x400;
    public const uint MouseButtonDown = 0x401;
    public const uint MouseButtonUp = 0x402;
    public const uint MouseWheel = 0x403;

    /// <summary>
    /// Kinds of WindowEvent, held in one byte of the event at offset 12; they mean nothing for
    /// other event types.
    /// </summary>
    public const byte WindowShown = 1;
    public const byte WindowHidden = 2;
    public const byte WindowMinimized = 7;
    public const byte WindowMaximized = 8;
    public const byte WindowRestored = 9;
    public const byte WindowFocusGained = 12;
    public const byte WindowFocusLost = 13;

    /// <summary>
    /// SDL keeps only a native pointer to the delegate, so managed code must hold a reference to it
    /// for as long as the watch is installed.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [DllImport(Library, EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void AddEventWatch(EventFilter filter, IntPtr userData);

    /// <summary>
    /// SDL finds the watch by callback and user data together, so both must be the same as those
    /// given to AddEventWatch.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_DelEventWatch", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DelEventWatch(EventFilter filter, IntPtr userData);

    /// <summary>
    /// Returned as a raw pointer because SDL owns the string; marshalling it as a string would make
    /// the runtime try to free it.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver", CallingConvention = CallingConvention.Cdecl)]
    static extern IntPtr GetCurrentVideoDriverRaw();

    [DllImport(Library, EntryPoint = "SDL_GetWindowSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern void GetWindowSize(IntPtr window, out int width, out int height);

    /// <summary>
    /// Size in pixels, where GetWindowSize answers in window points. On a dense screen 800 points
    /// may be 1600 pixels, and pointer positions are then scaled by 2.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_GL_GetDrawableSize", CallingConvention = CallingConvention.Cdecl)]
    public static extern void GetDrawableSize(IntPtr window, out int width, out int height);

    /// <summary>
    /// Zero means success; the rectangle is to be used only then.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetDisplayUsableBounds(int displayIndex, out SdlRect rect);

    [DllImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex", CallingConvention = CallingConvention.Cdecl)]
    public static extern int GetWindowDisplayIndex(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_SetHint", CallingConvention = CallingConvention.Cdecl)]
    public static extern int SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    /// <summary>Sets a variable in the process's own environment, where SDL reads some of its settings.</summary>
    [DllImport(Library, EntryPoint = "SDL_setenv", CallingConvention = CallingConvention.Cdecl)]
    public static extern int SetEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    /// <summary>
    /// The surface borrows the pixels instead of copying them, so they must stay pinned until
    /// FreeSurface. Pitch is bytes per row: 128 pixels of 4 bytes make 512.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_CreateRGBSurfaceFrom", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr CreateRgbSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rMask, uint gMask, uint bMask, uint aMask);

    [DllImport(Library, EntryPoint = "SDL_FreeSurface", CallingConvention = CallingConvention.Cdecl)]
    public static extern void FreeSurface(IntPtr surface);

    [DllImport(Library, EntryPoint = "SDL_SetWindowIcon", CallingConvention = CallingConvention.Cdecl)]
    public static extern void SetWindowIcon(IntPtr window, IntPtr surface);

    [DllImport(Library, EntryPoint = "SDL_HideWindow", CallingConvention = CallingConvention.Cdecl)]
    public static extern void HideWindow(IntPtr window);

    /// <summary>
    /// The caller owns the returned memory and must hand it to Free, even when the text is empty.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_GetClipboardText", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr GetClipboardText();

    [DllImport(Library, EntryPoint = "SDL_SetClipboardText", CallingConvention = CallingConvention.Cdecl)]
    public static extern int SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    /// <summary>
    /// Only for memory SDL allocated for the caller, such as clipboard text, and not for the driver
    /// name, which SDL keeps.
    /// </summary>
    [DllImport(Library, EntryPoint = "SDL_free", CallingConvention = CallingConvention.Cdecl)]
    public static extern void Free(IntPtr memory);

    [DllImport(Library, EntryPoint = "SDL_GL_GetProcAddress", CallingConvention = CallingConvention.Cdecl)]
    public static extern IntPtr GlGetProcAddress([MarshalAs(UnmanagedType.LPUTF8Str)] string proc);

    /// <summary>
    /// Null while no video driver is running, since a zero pointer becomes a null string.
    /// </summary>
    public static string? CurrentVideoDriver => Marshal.PtrToStringUTF8(GetCurrentVideoDriverRaw());

    /// <summary>
    /// SDL writes four 32-bit integers straight into this, so the order and type of the fields must
    /// stay as they are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct SdlRect
    {
        public int X, Y, W, H;
    }
}
