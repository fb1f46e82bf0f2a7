using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Scenes;

/// <summary>A way out of the scene: covers the screen with a colour, loads the target behind it and uncovers it.</summary>
public sealed class SceneTransition : Component
{
    /// <summary>How long a way out takes, covering and uncovering; the cover is whole at its half.</summary>
    public const float DefaultSeconds = 1f;

    public string sceneReference = "";
    public float duration = DefaultSeconds;
    public Color color = new(0, 0, 0, 1);

    public void PerformTransition() => Transition.LoadLevel(LevelHome.Resolve(Engine, sceneReference), duration, color);
}
