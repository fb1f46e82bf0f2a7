namespace Quillmar.Platform.Metagame;

/// <summary>A failed request, carried inside a result: the server's code, message and metadata.</summary>
public class MetagameServerError(IMetagameError error) : Exception(error.Message)
{
    public string? Code { get; } = error.Code;

    /// <summary>The error's own map, not a copy; "details" may hold further text.</summary>
    public Dictionary<string, object> Metadata { get; } = error.Metadata ?? [];

    public override string ToString() =>
        $"MetagameServerError: Code={Code}, Metadata={{{string.Join(", ", Metadata.Select(p => $"[{p.Key}, {p.Value}]"))}}}, Exception={base.ToString()}";
}
