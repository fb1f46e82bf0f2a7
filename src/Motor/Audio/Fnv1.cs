using System.Text;

namespace Motor.Audio;

/// <summary>
/// The 32-bit FNV-1 hash (multiply, then combine each byte) that turns a sound object's name into its
/// numeric ID. Names are hashed in lower case, so "Play_Swap" and "play_swap" are one event.
/// </summary>
public static class Fnv1
{
    const uint OffsetBasis = 2166136261;
    const uint Prime = 16777619;

    public static uint Hash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = OffsetBasis;
        foreach (var b in Encoding.UTF8.GetBytes(name.ToLowerInvariant()))
        {
            hash *= Prime;
            hash ^= b;
        }
        return hash;
    }
}
