namespace Quillmar.Platform;

public interface ISystemEventObserver
{
}
