using System.Text;

namespace Quillmar.Platform.Utilities;

public static class EncodingUtils
{
    /// <summary>Base64 of the text's bytes; null for a null or empty text.</summary>
    public static string? ToBase64(Encoding encoding, string? content) =>
        string.IsNullOrEmpty(content) ? null : Convert.ToBase64String(encoding.GetBytes(content));

    /// <summary>The text that the Base64 encodes; null for a null or empty text. Bad Base64 throws.</summary>
    public static string? FromBase64(Encoding encoding, string? content) =>
        string.IsNullOrEmpty(content) ? null : encoding.GetString(Convert.FromBase64String(content));
}
