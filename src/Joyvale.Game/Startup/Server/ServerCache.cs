using Motor.Drawing;

namespace Joyvale.Server;

/// <summary>Pictures of social-network users by their id, kept for the life of the game.</summary>
public sealed class ServerCache : Singleton<ServerCache>
{
    public readonly Dictionary<string, Sprite> facebookProfileCache = new(StringComparer.Ordinal);
}
