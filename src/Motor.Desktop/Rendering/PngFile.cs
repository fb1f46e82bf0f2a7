/*
 * Converts between raw premultiplied RGBA bytes and PNG files through Skia bitmaps, creating the
 * destination folder when writing.
 */
using SkiaSharp;

namespace Motor.Desktop.Rendering;

/// <summary>Writes and reads premultiplied RGBA pixels as PNG files.</summary>
public static class PngFile
{
    public static void Write(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        // The copy throws if rgba is longer than the bitmap's width * height * 4 bytes.
        rgba.CopyTo(bitmap.GetPixelSpan());
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>The image's pixels as premultiplied RGBA rows, top first.</summary>
    public static (byte[] Pixels, int Width, int Height) Read(string path)
    {
        // Decode returns null for data it can't read, which becomes an exception here.
        using var decoded = SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image");
        // Decoding may give another channel order, such as BGRA, so the copy fixes it to RGBA.
        using var converted = decoded.Copy(SKColorType.Rgba8888);
        return (converted.Bytes, decoded.Width, decoded.Height);
    }
}
