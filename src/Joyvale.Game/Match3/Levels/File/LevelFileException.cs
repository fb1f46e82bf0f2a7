namespace Joyvale.Source.Match3;

/// <summary>A level file that is missing or cannot be read; the message names the file and the reason.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, string reason, Exception? inner = null)
        : base($"Level file \"{file}\" cannot be read: {reason}", inner)
    {
        File = file;
        Reason = reason;
    }

    public string File { get; }

    public string Reason { get; }
}
