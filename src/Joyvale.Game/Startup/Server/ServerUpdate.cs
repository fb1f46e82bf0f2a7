using Motor;

namespace Joyvale.Server;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class ServerUpdate : Component
{
    protected override void Awake() => Node.DontDestroyOnLoad();
}
