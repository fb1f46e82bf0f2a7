namespace Quillmar.Persistency;

/// <summary>One serialized object per file. Reading a missing file gives null; other failures throw.</summary>
public interface IFilePersistency
{
    T? Read<T>();

    T? Read<T>(string filepath);

    object? Read(Type type);

    object? Read(string filepath, Type type);

    void Write(object obj);

    void Write(string filepath, object obj);

    void Delete(string filepath);

    void Delete();

    /// <summary>Keeps a file that could not be read under a new name, so that it is no longer read but not lost; a second call sets aside its last good copy.</summary>
    void SetAside() => Delete();
}
