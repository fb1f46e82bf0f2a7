using Joyvale.Source;
using Motor;

namespace Joyvale.Global.TransitionAnimation;

/// <summary>
/// A change of scene behind an animation: the intro covers the old scene, the next scene loads, and
/// the outro uncovers the new one once its pictures are drawn. A step that fails ends the transition there, before the load.
/// </summary>
public abstract class AnimatedTransitionController : Component
{
    /// <summary>The scene that <see cref="Transition"/> loads.</summary>
    public string nextScene = "";

    public event Action? OnTransitionEnd;

    public abstract string TransitionIdentifier { get; }

    public abstract Task DoTransitionInAnimation();

    public abstract Task DoTransitionOutAnimation();

    /// <summary>Runs the whole transition to <paramref name="scenePath"/>, or to <see cref="nextScene"/> when none is given.</summary>
    public async Task TransitionTo(string? scenePath)
    {
        await DoTransitionInAnimation();
        await LoadNextScene(scenePath);
        await DoTransitionOutAnimation();
        OnTransitionEnd?.Invoke();
    }

    public Task Transition() => TransitionTo(null);

    public async Task LoadNextScene(string? scenePath)
    {
        var scene = string.IsNullOrEmpty(scenePath) ? nextScene : scenePath;
        await Engine.Scenes.LoadAsync(scene, LoadMode.Single);
        // The outro waits for the new scene's art and text, drawn off the main thread once it is laid out.
        await PictureWait.ForAsync(Engine, LifetimeToken);
    }

    /// <summary>For animation events.</summary>
    public void TriggerOnTransitionEnd() => OnTransitionEnd?.Invoke();
}
