namespace Quillmar.Platform;

/// <summary>The platform's record of the local player, read-only to the game.</summary>
public interface IPlatformPlayer
{
    [Obsolete("Use AccountId to identify the player.")]
    string Name { get; }

    [Obsolete("Use AccountId to identify the player.")]
    string PrivatePlayerId { get; }

    /// <summary>The account id, not the stored public id.</summary>
    [Obsolete("Use AccountId.")]
    string PublicPlayerId { get; }

    string AccountId { get; }

    string AuthenticationToken { get; }

    DateTime BannedUntil { get; }

    string? BanReason { get; }
}
