using Motor;

namespace Quillmar.Services;

/// <summary>The hidden object that drives <see cref="SafeDateTime"/>: at start, every frame and on pause and resume.</summary>
public sealed class SafeDateTimeMotorListener : Component
{
    protected override void Start() => SafeDateTime.OnStart();

    protected override void Update() => SafeDateTime.OnUpdate();

    protected override void OnApplicationPause(bool paused) => SafeDateTime.OnPause(paused);
}
