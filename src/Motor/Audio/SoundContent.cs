using Motor.Audio.Synthesis;

namespace Motor.Audio;

/// <summary>
/// The sound folder of the game's content: the recipes and tunes (<see cref="Book"/>) and one file per bank
/// under <c>banks/</c>. Bank files are small and read when their bank is loaded; sounds render later.
/// </summary>
public sealed class SoundContent
{
    public const string InitBank = "init";

    SoundContent(string folder, SoundBook book)
    {
        Folder = folder;
        Book = book;
    }

    public string Folder { get; }
    public SoundBook Book { get; }

    public static SoundContent Load(string folder) => new(folder, SoundBook.Load(folder));

    public IEnumerable<string> BankNames =>
        Directory.Exists(BankFolder)
            ? Directory.EnumerateFiles(BankFolder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal)
            : [];

    public bool HasBank(string name) => IsPlainName(name) && File.Exists(BankPath(name));

    public BankDefinition ReadBank(string name)
    {
        if (!HasBank(name)) throw new FileNotFoundException($"no sound bank '{name}'");
        try
        {
            return SoundBook.Parse<BankDefinition>(File.ReadAllText(BankPath(name)));
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            throw new FormatException($"sound bank '{name}': {e.Message}", e);
        }
    }

    string BankFolder => Path.Combine(Folder, "banks");

    string BankPath(string name) => Path.Combine(BankFolder, name + ".json");

    /// <summary>Bank names come from game code and content; one that could leave the bank folder is refused.</summary>
    static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
