/*
 * Converts messages to body bytes and back; Encode may return null, so callers must accept a
 * missing body.
 */
namespace Tamblo;

public interface ITambloSerializer
{
    byte[]? Encode(object? message);
    T Decode<T>(byte[] body);
}
