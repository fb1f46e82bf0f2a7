using Motor.IO;
using Newtonsoft.Json.Linq;

namespace Quillmar.Platform;

/// <summary>
/// One JSON file of the platform, written whole, atomically and readable by its owner alone, since
/// the player's files hold the account's token. A copy that is not a JSON object is set aside and
/// the last good one is read instead.
/// </summary>
public class FileSaver : IFileSaver
{
    readonly string fileName;
    readonly string path;

    public FileSaver(string fileName, string filePath)
    {
        this.fileName = fileName ?? "";
        path = Path.Combine(filePath ?? "", this.fileName);
    }

    public bool Exists() => fileName.Length > 0 && AtomicFile.Exists(path);

    public string? Read() => AtomicFile.ReadAllText(path, IsJsonObject);

    public void Write(string content) => OwnerOnlyFile.WriteAllText(path, content);

    static bool IsJsonObject(string text)
    {
        try { return JToken.Parse(text) is JObject; }
        catch (Newtonsoft.Json.JsonException) { return false; }
    }
}
