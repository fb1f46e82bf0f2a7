using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>The interface's named colours as 24-bit RGB values, and conversions to colours and hex text.</summary>
public static class ColorUtils
{
    public const int LighterPurple = 0x898BE2;
    public const int LightPurple = 0x5D6AF9;
    public const int Purple = 0x4F5DF8;
    public const int DarkPurple = 0x403AD0;
    public const int LightBeige = 0xF3EAD8;
    public const int Beige = 0xF3EAD8;
    public const int DarkBeige = 0x584B42;
    public const int Green = 0x22B915;

    /// <summary>An opaque colour from a 24-bit RGB value.</summary>
    public static Color ColorFromHex(int aCol) =>
        new(((aCol >> 16) & 0xFF) / 255f, ((aCol >> 8) & 0xFF) / 255f, (aCol & 0xFF) / 255f, 1f);

    /// <summary>A colour component as a byte, clamped to the unit range first.</summary>
    public static byte ToByte(float f) => (byte)(Math.Clamp(f, 0f, 1f) * 255f);

    /// <summary>"#RRGGBB" of a colour; its alpha is left out.</summary>
    public static string ToRGBHex(Color color) => $"#{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}";

    public static string ToRGBHex(int aCol) => ToRGBHex(ColorFromHex(aCol));
}
