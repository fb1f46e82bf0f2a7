using Motor;
using Motor.Input;

namespace Joyvale.Source;

/// <summary>The developer cheats the game itself reads: keyboard shortcuts, off unless a developer turns them on.</summary>
public static class CheatsMenu
{
    /// <summary>Whether the keyboard cheats answer; off in every build until a developer switches them on.</summary>
    public static bool KeyboardCheatsEnabled { get; set; }

    /// <summary>True only while the keyboard cheats are on and the key named by a letter or digit went down this frame.</summary>
    public static bool GetKeyDown(string key) =>
        KeyboardCheatsEnabled && Engine.Current is { } engine && ToKey(key) is { } parsed && engine.Input.WasKeyPressed(parsed);

    static Key? ToKey(string name) => name switch
    {
        [var c] when char.IsAsciiLetter(c) => Key.A + (char.ToUpperInvariant(c) - 'A'),
        [var c] when char.IsAsciiDigit(c) => Key.D0 + (c - '0'),
        _ => null,
    };
}
