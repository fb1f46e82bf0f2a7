using Motor.IO;
using Quillmar.Persistency.Exceptions;

namespace Quillmar.Persistency;

/// <summary>
/// Keeps one object per file. The overloads with a path treat <c>filepath</c> as a folder and append
/// "/" and the path. Writes are atomic with a last good copy, so a crash mid-write never loses the
/// previous object. Platform files hold account tokens, so only the owning user may read them.
/// Owners keep concurrent writers of one file apart.
/// </summary>
public class FilePersistency : IFilePersistency
{
    readonly string filepath;
    readonly ISerializer serializer;

    public FilePersistency(string filepath, ISerializer serializer)
    {
        if (string.IsNullOrEmpty(filepath) || filepath.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || serializer is null)
            throw new InvalidFilePersistencyParametersException(filepath, serializer);
        this.filepath = filepath;
        this.serializer = serializer;
    }

    public T? Read<T>() => (T?)Read(filepath, typeof(T), relative: false);

    public T? Read<T>(string filepath) => (T?)Read(filepath, typeof(T), relative: true);

    public object? Read(Type type) => Read(filepath, type, relative: false);

    public object? Read(string filepath, Type type) => Read(filepath, type, relative: true);

    public void Write(object obj) => AtomicFile.WriteAllBytes(filepath, serializer.SerializeObject(obj), ownerOnly: true);

    public void Write(string filepath, object obj) => AtomicFile.WriteAllBytes(Under(filepath), serializer.SerializeObject(obj), ownerOnly: true);

    public void Delete(string filepath) => AtomicFile.Delete(Under(filepath));

    public void Delete() => AtomicFile.Delete(filepath);

    /// <summary>Sets aside the file, or its last good copy when the file is gone, so a second read falls back to that copy.</summary>
    public void SetAside()
    {
        if (File.Exists(filepath)) AtomicFile.SetAside(filepath);
        else if (File.Exists(AtomicFile.BackupPath(filepath))) AtomicFile.SetAside(AtomicFile.BackupPath(filepath));
    }

    object? Read(string path, Type type, bool relative)
    {
        var bytes = AtomicFile.ReadAllBytes(relative ? Under(path) : path);
        return bytes is null ? null : serializer.DeserializeObject(bytes, type);
    }

    string Under(string path) => filepath + "/" + path;
}
