namespace Quillmar.Platform;

/// <summary>A file kept in memory, for a game that keeps nothing on disk.</summary>
public class MemoryFileSaver : IFileSaver
{
    string? content;

    public bool Exists() => content is not null;

    public string? Read() => content;

    public void Write(string content) => this.content = content;

    /// <summary>A file in the folder, or one in memory when there is no folder.</summary>
    public static IFileSaver For(string fileName, string? folder) =>
        string.IsNullOrEmpty(folder) ? new MemoryFileSaver() : new FileSaver(fileName, folder);
}
