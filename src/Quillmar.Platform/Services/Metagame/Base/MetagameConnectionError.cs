namespace Quillmar.Platform.Metagame;

/// <summary>A failed or closed connection, carried by the connection events and by a failed connect.</summary>
public class MetagameConnectionError(string? error, string? message) : Exception(message)
{
    public string? Code { get; } = error;

    public override string ToString() => "MetagameConnectionError: Code=" + Code + ", Exception=" + base.ToString();
}
