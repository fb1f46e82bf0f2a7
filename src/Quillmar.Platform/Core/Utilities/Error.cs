using System.Text;

namespace Quillmar.Platform.Utilities;

/// <summary>
/// A coded domain error of a platform service. Immutable by convention: <see cref="WithMetadata"/>
/// returns a new error. Equality looks at the run-time type, the code and the message, not the metadata.
/// </summary>
public class Error
{
    public Error(string code, string message, Dictionary<string, object?>? metadata = null)
    {
        Code = code;
        Message = message;
        Metadata = metadata ?? [];
    }

    internal Error()
    {
        Code = null!;
        Message = null!;
        Metadata = null!;
    }

    public string Code { get; }

    public string Message { get; }

    public Dictionary<string, object?> Metadata { get; }

    public Error WithMetadata(Dictionary<string, object?>? metadata) => new(Code, Message, metadata);

    public override bool Equals(object? obj) =>
        obj is Error other && other.GetType() == GetType()
        && string.Equals(Code, other.Code, StringComparison.Ordinal)
        && string.Equals(Message, other.Message, StringComparison.Ordinal);

    public override int GetHashCode()
    {
        unchecked
        {
            return ((Code is null ? 0 : StringComparer.Ordinal.GetHashCode(Code)) * 397)
                ^ (Message is null ? 0 : StringComparer.Ordinal.GetHashCode(Message));
        }
    }

    public override string ToString()
    {
        var text = new StringBuilder("Error: [").Append(Code).Append("] ").Append(Message);
        if (Metadata is null) return text.ToString();
        foreach (var (key, value) in Metadata) text.Append("\n- ").Append(key).Append(": ").Append(value);
        return text.ToString();
    }
}
