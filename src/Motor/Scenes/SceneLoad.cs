using System.Runtime.CompilerServices;

namespace Motor;

/// <summary>
/// An asynchronous scene load. The scene is built in the posted-work phase of a later frame; with
/// <see cref="AllowActivation"/> off it waits, ready, until that is switched on.
/// </summary>
public sealed class SceneLoad
{
    readonly TaskCompletionSource<Scene> completion = new();

    internal SceneLoad(string name, LoadMode mode)
    {
        Name = name;
        Mode = mode;
    }

    public string Name { get; }

    public LoadMode Mode { get; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone => completion.Task.IsCompleted;

    /// <summary>0 when asked, 0.9 when ready but held back, 1 when the scene is built.</summary>
    public float Progress { get; internal set; }

    public Scene? Scene => IsDone && completion.Task.IsCompletedSuccessfully ? completion.Task.GetAwaiter().GetResult() : null;

    public Task<Scene> Task => completion.Task;

    public TaskAwaiter<Scene> GetAwaiter() => completion.Task.GetAwaiter();

    internal void Complete(Scene scene)
    {
        Progress = 1;
        completion.TrySetResult(scene);
    }

    internal void Fail(Exception error) => completion.TrySetException(error);
}
