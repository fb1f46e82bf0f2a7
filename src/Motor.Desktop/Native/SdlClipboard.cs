using System.Runtime.InteropServices;
using Motor.Ui;

namespace Motor.Desktop.Native;

/// <summary>The desktop's own clipboard, shared with every other program; called on the window's thread.</summary>
sealed class SdlClipboard : IClipboard
{
    public string? GetText()
    {
        var text = Sdl.GetClipboardText();
        if (text == IntPtr.Zero) return null;
        try
        {
            // SDL hands back an empty string, not nothing, when the clipboard holds no text.
            var value = Marshal.PtrToStringUTF8(text);
            return string.IsNullOrEmpty(value) ? null : value;
        }
        finally
        {
            Sdl.Free(text);
        }
    }

    public void SetText(string text) => Sdl.SetClipboardText(text);
}
