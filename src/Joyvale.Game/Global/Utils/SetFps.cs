using Motor;

namespace Joyvale.Source;

/// <summary>Asks for a frame rate when its scene starts. The engine always steps 1/60 s frames; this only paces drawing.</summary>
public sealed class SetFps : Component
{
    public int fps = 60;

    protected override void Start() => Engine.Application.TargetFrameRate = fps;
}
