namespace Quillmar.Platform.Logging;

public interface IFormatter
{
    string Format(object obj);
}
