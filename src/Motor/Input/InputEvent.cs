using System.Numerics;

namespace Motor.Input;

public enum InputKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
}

public enum PointerButton
{
    None,
    Primary,
    Secondary,
    Middle,
}

/// <summary>
/// One raw input event from a host. Positions are in canvas units (1080 x 1920, y up); a wheel event
/// carries its scroll in <see cref="Delta"/> (one notch is 1), a text event the typed characters.
/// </summary>
public readonly record struct InputEvent(
    InputKind Kind,
    Vector2 Position = default,
    PointerButton Button = PointerButton.None,
    int PointerId = 0,
    Vector2 Delta = default,
    Key Key = Key.None,
    KeyModifiers Modifiers = KeyModifiers.None,
    string? Text = null)
{
    public static InputEvent Down(Vector2 position, PointerButton button = PointerButton.Primary, int pointerId = 0) =>
        new(InputKind.PointerDown, position, button, pointerId);

    public static InputEvent Move(Vector2 position, int pointerId = 0) => new(InputKind.PointerMove, position, PointerId: pointerId);

    public static InputEvent Up(Vector2 position, PointerButton button = PointerButton.Primary, int pointerId = 0) =>
        new(InputKind.PointerUp, position, button, pointerId);

    public static InputEvent Scroll(Vector2 position, Vector2 delta) => new(InputKind.Wheel, position, Delta: delta);

    public static InputEvent Pressed(Key key, KeyModifiers modifiers = KeyModifiers.None) => new(InputKind.KeyDown, Key: key, Modifiers: modifiers);

    public static InputEvent Released(Key key, KeyModifiers modifiers = KeyModifiers.None) => new(InputKind.KeyUp, Key: key, Modifiers: modifiers);

    public static InputEvent Typed(string text) => new(InputKind.Text, Text: text);
}
