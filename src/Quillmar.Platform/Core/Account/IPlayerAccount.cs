namespace Quillmar.Platform;

/// <summary>An account as the authentication service returns it and the account file stores it.</summary>
public interface IPlayerAccount
{
    string? TenantId { get; }

    string? Id { get; }

    /// <summary>The secret that proves the account. Never log it.</summary>
    string? SecurityToken { get; }

    DateTime BannedUntil { get; }

    string? BanReason { get; }

    DateTime LastLogin { get; }

    DateTime CreatedAt { get; }

    DateTime UpdatedAt { get; }

    IPlayerAccountData AccountData { get; }
}
