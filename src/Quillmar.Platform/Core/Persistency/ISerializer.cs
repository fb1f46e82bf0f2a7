namespace Quillmar.Persistency;

public interface ISerializer
{
    T DeserializeObject<T>(byte[] bytes);

    object? DeserializeObject(byte[] bytes, Type type);

    byte[] SerializeObject(object? obj);
}
