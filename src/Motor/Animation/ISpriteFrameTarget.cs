namespace Motor.Animation;

/// <summary>A component that shows one named picture at a time, so that clips can swap it (a blink).</summary>
public interface ISpriteFrameTarget
{
    void ShowSprite(string spriteName);
}
