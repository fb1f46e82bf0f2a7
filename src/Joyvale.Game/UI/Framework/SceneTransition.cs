using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Scenes;

/// <summary>A way out of the scene: covers the screen with a colour, loads the target behind it and uncovers it.</summary>
public sealed class SceneTransition : Component
{
    public string sceneReference = "";
    public float duration = 1f;
    public Color color = new(0, 0, 0, 1);

    public void PerformTransition() => Transition.LoadLevel(LevelHome.Resolve(Engine, sceneReference), duration, color);
}
