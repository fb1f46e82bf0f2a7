using Motor;

namespace Quillmar.Platform.ApplicationEvents;

/// <summary>The platform's per-frame tick; its node lives across scene loads.</summary>
public class GameObserver : Component
{
    public event Action? OnApplicationUpdate;

    protected override void Awake() => Node.DontDestroyOnLoad();

    protected override void Update() => OnApplicationUpdate?.Invoke();
}
