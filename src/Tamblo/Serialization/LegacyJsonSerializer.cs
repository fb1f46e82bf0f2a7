using System.Globalization;
using System.Text;

namespace Tamblo;

/// <summary>Texts sent and received as they stand, in UTF-8.</summary>
public sealed class LegacyJsonSerializer : ITambloSerializer
{
    public byte[]? Encode(object? message) => message is null ? null : Encoding.UTF8.GetBytes((string)message);

    public T Decode<T>(byte[] body) => (T)Convert.ChangeType(Encoding.UTF8.GetString(body), typeof(T), CultureInfo.InvariantCulture);
}
