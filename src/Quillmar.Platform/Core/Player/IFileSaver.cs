namespace Quillmar.Platform;

/// <summary>Reads and writes one text file of the platform.</summary>
public interface IFileSaver
{
    bool Exists();

    /// <summary>The whole text, or null when there is no readable copy.</summary>
    string? Read();

    void Write(string content);
}
