namespace Quillmar.Platform.Metagame;

/// <summary>A failed request as the game-server client reports it.</summary>
public interface IMetagameError
{
    string? Code { get; }

    string? Message { get; }

    Dictionary<string, object> Metadata { get; }
}
