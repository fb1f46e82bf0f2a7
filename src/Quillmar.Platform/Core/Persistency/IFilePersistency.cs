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
}
