namespace Quillmar.Persistency;

/// <summary>One serialized object kept in memory, for an engine that has no data folder.</summary>
internal sealed class MemoryPersistency(ISerializer serializer) : IFilePersistency
{
    readonly Dictionary<string, byte[]> files = new(StringComparer.Ordinal);

    public T? Read<T>() => (T?)Read("", typeof(T));

    public T? Read<T>(string filepath) => (T?)Read(filepath, typeof(T));

    public object? Read(Type type) => Read("", type);

    public object? Read(string filepath, Type type) => files.TryGetValue(filepath, out var bytes) ? serializer.DeserializeObject(bytes, type) : null;

    public void Write(object obj) => Write("", obj);

    public void Write(string filepath, object obj) => files[filepath] = serializer.SerializeObject(obj);

    public void Delete(string filepath) => files.Remove(filepath);

    public void Delete() => files.Remove("");
}
