using System.Security.Cryptography;
using System.Text;
using Motor.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmar.Platform.Configuration.Utils;

/// <summary>The file-system work of the configuration cache. The Try operations never throw: a failure comes back as the error.</summary>
public interface IFileUtils
{
    (JObject? Object, Exception? Error) TryRead(string directory, string fileName);

    bool TryWrite(string directory, string fileName, JObject jObj, JsonSerializerSettings? settings = null);

    (JObject? Object, Exception? Error) TryReadEncrypted(string directory, string fileName);

    Exception? TryWriteEncrypted(string directory, string fileName, JObject jObj);

    bool CreateDirectoryIfNotExists(string directory);

    bool DirectoryExists(string directory);

    void DeleteFile(string directory, string fileName);

    void DeleteDirectory(string directory);
}

/// <summary>
/// Plain and AES-encrypted JSON files. Only a plain file name is accepted: a name that is rooted,
/// holds a separator, or is "." or ".." never reaches the file system, so no scope name can point
/// outside the cache folder.
/// </summary>
public sealed class FileUtils(ConfigurationCacheSettings settings) : IFileUtils
{
    /// <summary>Non-ASCII characters are written as \u escapes, so the stored text is pure ASCII and reads back unchanged.</summary>
    static readonly JsonSerializerSettings Compact = new() { Formatting = Formatting.None, StringEscapeHandling = StringEscapeHandling.EscapeNonAscii };

    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && !Path.IsPathRooted(name)
        && name.IndexOfAny(['/', '\\', ':']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>
    /// A folder name for a value that comes from elsewhere, such as an account id: a plain file name stays
    /// as it is, so ordinary ids keep their folders; anything else has every byte other than letters,
    /// digits, '-' and '_' percent-encoded, dots included, so no value can climb out of its parent. An
    /// empty value becomes "%", which keeps it from naming the parent itself.
    /// </summary>
    public static string FolderSegment(string? value)
    {
        // A name of dots alone is plain here but names the parent where trailing dots are dropped.
        if (IsPlainFileName(value) && value!.Trim('.').Length > 0) return value;
        if (string.IsNullOrEmpty(value)) return "%";
        var text = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            if (b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9') or (byte)'-' or (byte)'_')
                text.Append((char)b);
            else
                text.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    static string PathOf(string directory, string fileName) =>
        IsPlainFileName(fileName) ? Path.Combine(directory, fileName) : throw new InvalidFileNameException(fileName);

    public (JObject? Object, Exception? Error) TryRead(string directory, string fileName)
    {
        try
        {
            return (ParseObject(File.ReadAllText(PathOf(directory, fileName), Encoding.UTF8)), null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (null, e);
        }
    }

    public bool TryWrite(string directory, string fileName, JObject jObj, JsonSerializerSettings? settings = null)
    {
        try
        {
            var serializer = JsonSerializer.Create(settings ?? new JsonSerializerSettings());
            using var text = new StringWriter();
            serializer.Serialize(text, jObj);
            AtomicFile.WriteAllText(PathOf(directory, fileName), text.ToString());
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }

    public (JObject? Object, Exception? Error) TryReadEncrypted(string directory, string fileName)
    {
        try
        {
            var bytes = File.ReadAllBytes(PathOf(directory, fileName));
            var (key, iv) = settings.Decode();
            using var aes = Aes.Create();
            aes.Key = key;
            var plain = aes.DecryptCbc(bytes, iv, PaddingMode.PKCS7);
            return (ParseObject(Encoding.UTF8.GetString(plain)), null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (null, e);
        }
    }

    public Exception? TryWriteEncrypted(string directory, string fileName, JObject jObj)
    {
        try
        {
            var path = PathOf(directory, fileName);
            var (key, iv) = settings.Decode();
            var plain = Encoding.ASCII.GetBytes(JsonConvert.SerializeObject(jObj, Compact));
            using var aes = Aes.Create();
            aes.Key = key;
            var cipher = aes.EncryptCbc(plain, iv, PaddingMode.PKCS7);
            // Written beside and renamed into place, so that a kill or a full disk in the middle of the
            // write leaves the scope stored before whole; the cache keeps no second copy of it.
            AtomicFile.WriteAllBytes(path, cipher);
            File.Delete(AtomicFile.BackupPath(path));
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return e;
        }
    }

    public bool CreateDirectoryIfNotExists(string directory)
    {
        if (Directory.Exists(directory)) return false;
        Directory.CreateDirectory(directory);
        return true;
    }

    public bool DirectoryExists(string directory) => Directory.Exists(directory);

    public void DeleteFile(string directory, string fileName)
    {
        if (!IsPlainFileName(fileName)) return;
        var path = Path.Combine(directory, fileName);
        if (File.Exists(path)) File.Delete(path);
    }

    public void DeleteDirectory(string directory)
    {
        if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
    }

    static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var token = JToken.ReadFrom(reader);
        if (reader.Read() && reader.TokenType != JsonToken.Comment) throw new JsonReaderException("Additional text after the JSON object.");
        return token as JObject ?? throw new JsonReaderException("The file does not hold a JSON object.");
    }
}

/// <summary>A scope name that cannot be a file of the cache.</summary>
public sealed class InvalidFileNameException(string? name) : ArgumentException("'" + name + "' is not a plain file name");
