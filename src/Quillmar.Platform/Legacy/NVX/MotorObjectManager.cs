using System.Numerics;
using Motor;
using Motor.Threading;

namespace NVX.Core;

/// <summary>Making and removing scene objects, behind an interface that tests can replace.</summary>
public interface IMotorObjectManager
{
    T Instantiate<T>(Template<T> source) where T : Component;

    T Instantiate<T>(Template<T> source, Vector3 position, Quaternion rotation) where T : Component;

    void Destroy(Node obj, float delay);

    /// <summary>The engine removes objects at the end of the frame; this is its earliest removal.</summary>
    void DestroyImmediate(Node obj, bool allowDestroyingAssets);
}

public class DefaultMotorObjectManager : IMotorObjectManager
{
    public T Instantiate<T>(Template<T> source) where T : Component => source.Instantiate();

    public T Instantiate<T>(Template<T> source, Vector3 position, Quaternion rotation) where T : Component
    {
        var made = source.Instantiate();
        made.Node.Position = position;
        made.Node.Rotation = rotation;
        return made;
    }

    public void Destroy(Node obj, float delay)
    {
        if (delay <= 0)
        {
            obj.Destroy();
            return;
        }
        _ = Frames.Delay(delay, realTime: false).ContinueWith(_ => obj.Destroy(), TaskContinuationOptions.ExecuteSynchronously);
    }

    public void DestroyImmediate(Node obj, bool allowDestroyingAssets) => obj.Destroy();
}

public static class MotorObjectManager
{
    public static IMotorObjectManager Default { get; set; } = new DefaultMotorObjectManager();
}
