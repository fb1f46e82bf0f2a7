namespace Quillmar.Platform;

public interface IGameEventObserver
{
    event Action OnApplicationUpdate;
}
