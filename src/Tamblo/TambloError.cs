namespace Tamblo;

/// <summary>The error of one request: the server's code, message and metadata, or one the client made up.</summary>
public sealed class TambloError
{
    public TambloError(string code, string msg, Dictionary<string, string>? metadata)
    {
        Code = code;
        Msg = msg;
        Metadata = metadata;
    }

    public string Code { get; set; }
    public string Msg { get; set; }
    public Dictionary<string, string>? Metadata { get; set; }

    public override string ToString() => $"{Code}: {Msg}";
}
