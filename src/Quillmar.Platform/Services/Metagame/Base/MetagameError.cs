using Quillmar.Platform.Metagame.Utils;

namespace Quillmar.Platform.Metagame;

/// <summary>A failed request as the game-server client reports it: code, message and the server's metadata.</summary>
public class MetagameError : IMetagameError
{
    static readonly DictionaryComparer<string, object> MetadataComparer = new();

    public MetagameError()
    {
    }

    /// <summary>Keeps the three values as given; the metadata may be the caller's own map.</summary>
    public MetagameError(string? code, string? message, Dictionary<string, object>? metadata)
    {
        Code = code;
        Message = message;
        Metadata = metadata!;
    }

    public string? Code { get; set; }

    public string? Message { get; set; }

    public Dictionary<string, object> Metadata { get; set; } = [];

    public override string ToString() => Code + ": " + Message;

    public override bool Equals(object? obj) =>
        obj is MetagameError other && other.GetType() == GetType()
        && string.Equals(Code, other.Code, StringComparison.Ordinal)
        && string.Equals(Message, other.Message, StringComparison.Ordinal)
        && MetadataComparer.Equals(Metadata, other.Metadata);

    /// <summary>Code, message and the size of the metadata: errors that are equal always hash alike.</summary>
    public override int GetHashCode()
    {
        unchecked
        {
            var hash = Code is null ? 0 : StringComparer.Ordinal.GetHashCode(Code);
            hash = (hash * 397) ^ (Message is null ? 0 : StringComparer.Ordinal.GetHashCode(Message));
            return (hash * 397) ^ MetadataComparer.GetHashCode(Metadata!);
        }
    }
}
