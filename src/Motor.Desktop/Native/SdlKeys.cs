/*
 * Turns SDL key codes and modifier bits into engine values through stateless lookups. Letters,
 * digits and function keys are computed as offsets from the start of a range, and other codes go
 * through one dictionary.
 */
using Motor.Input;

namespace Motor.Desktop.Native;

/// <summary>SDL key codes and modifier bits onto the engine's keys.</summary>
static class SdlKeys
{
    /// <summary>
    /// SDL sets this bit on codes built from a scancode instead of a character, so both kinds share
    /// one table without colliding.
    /// </summary>
    const int Scancoded = 0x40000000;

    static readonly Dictionary<int, Key> Special = new()
    {
        [27] = Key.Escape,
        [13] = Key.Enter,
        [9] = Key.Tab,
        [8] = Key.Backspace,
        [32] = Key.Space,
        [127] = Key.Delete,
        [45] = Key.Minus,
        [61] = Key.Plus,
        [44] = Key.Comma,
        [46] = Key.Period,
        [47] = Key.Slash,
        [92] = Key.Backslash,
        [59] = Key.Semicolon,
        [39] = Key.Quote,
        [96] = Key.Grave,
        [91] = Key.LeftBracket,
        [93] = Key.RightBracket,
        [Scancoded | 0x49] = Key.Insert,
        [Scancoded | 0x4A] = Key.Home,
        [Scancoded | 0x4B] = Key.PageUp,
        [Scancoded | 0x4D] = Key.End,
        [Scancoded | 0x4E] = Key.PageDown,
        [Scancoded | 0x4F] = Key.Right,
        [Scancoded | 0x50] = Key.Left,
        [Scancoded | 0x51] = Key.Down,
        [Scancoded | 0x52] = Key.Up,
        [Scancoded | 0x58] = Key.Enter,
        [Scancoded | 0xE0] = Key.LeftControl,
        [Scancoded | 0xE1] = Key.LeftShift,
        [Scancoded | 0xE2] = Key.LeftAlt,
        [Scancoded | 0xE3] = Key.LeftSuper,
        [Scancoded | 0xE4] = Key.RightControl,
        [Scancoded | 0xE5] = Key.RightShift,
        [Scancoded | 0xE6] = Key.RightAlt,
        [Scancoded | 0xE7] = Key.RightSuper,
        [Scancoded | 0x10E] = Key.Back,
    };

    public static Key ToKey(int sym)
    {
        // Offsets from the first key need the letters of Key to be consecutive: 'c' gives Key.A +
        // 2.
        if (sym is >= 'a' and <= 'z') return Key.A + (sym - 'a');
        if (sym is >= '0' and <= '9') return Key.D0 + (sym - '0');
        // Twelve scancodes, 0x3A to 0x45, cover F1 to F12; 0x3C gives Key.F1 + 2, which is F3.
        if (sym >= (Scancoded | 0x3A) && sym <= (Scancoded | 0x45)) return Key.F1 + (sym - (Scancoded | 0x3A));
        // A code with no entry yields Key.None instead of throwing.
        return Special.GetValueOrDefault(sym, Key.None);
    }

    public static KeyModifiers ToModifiers(ushort mod)
    {
        var m = KeyModifiers.None;
        // Each mask joins the left and right bits, so either Shift (0x0001 or 0x0002) sets the
        // flag; bits outside the four masks are ignored.
        if ((mod & 0x0003) != 0) m |= KeyModifiers.Shift;
        if ((mod & 0x00C0) != 0) m |= KeyModifiers.Control;
        if ((mod & 0x0300) != 0) m |= KeyModifiers.Alt;
        if ((mod & 0x0C00) != 0) m |= KeyModifiers.Super;
        return m;
    }
}
