/*
 * Describes a metagame failure by a code, a message and a map of further details. Equals requires
 * the same runtime type, code and message, then leaves the maps to SameMap, which compares them
 * entry by entry.
 */
namespace Quillmar.Platform.Metagame;

public class MetagameError : IMetagameError
{
    public MetagameError()
    {
    }

    public MetagameError(string? code, string? message, Dictionary<string, object> metadata)
    {
        Code = code;
        Message = message;
        Metadata = metadata;
    }

    public string? Code { get; set; }

    public string? Message { get; set; }

    public Dictionary<string, object> Metadata { get; set; } = [];

    public override string ToString() => Code + ": " + Message;

    public override bool Equals(object? obj) =>
        obj is MetagameError other && other.GetType() == GetType() && Code == other.Code && Message == other.Message && SameMap(Metadata, other.Metadata);

    public override int GetHashCode()
    {
        unchecked
        {
            var hash = Code?.GetHashCode(StringComparison.Ordinal) ?? 0;
            hash = (hash * 397) ^ (Message?.GetHashCode(StringComparison.Ordinal) ?? 0);
            return (hash * 397) ^ (Metadata is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Metadata));
        }
    }

    /// <summary>
    /// Equal counts let one pass over a suffice: if each key of a is in b with an equal value, b
    /// has no room for others. Values compare by their own Equals, so a boxed int 1 does not match
    /// a boxed long 1.
    /// </summary>
    static bool SameMap(Dictionary<string, object>? a, Dictionary<string, object>? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null || a.Count != b.Count) return false;
        foreach (var (key, value) in a)
            if (!b.TryGetValue(key, out var other) || !Equals(value, other)) return false;
        return true;
    }
}
