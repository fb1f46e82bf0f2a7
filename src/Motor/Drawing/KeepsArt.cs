namespace Motor.Drawing;

/// <summary>
/// While enabled, keeps the pixels of the named art folders that the scene itself does not draw: a scene
/// the game leaves for a moment and comes back to then appears whole at once, instead of waiting for all
/// its art to be rasterised again.
/// </summary>
public sealed class KeepsArt : Component
{
    public string[] Groups { get; init; } = [];

    protected internal override void OnEnable()
    {
        foreach (var group in Groups) Engine.Drawing().Sprites.Keep(group);
    }

    protected internal override void OnDisable()
    {
        foreach (var group in Groups) Engine.Drawing().Sprites.LetGo(group);
    }
}
