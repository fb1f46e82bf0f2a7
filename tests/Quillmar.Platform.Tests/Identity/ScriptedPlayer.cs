/*
 * Supplies players and player accounts whose values a test chooses, so identity code can be run
 * without a real account service.
 */
namespace Quillmar.Platform.Tests.Identity;

sealed record ScriptedPlayer : IPlatformPlayer
{
    public string Name { get; init; } = "";

    public string PrivatePlayerId { get; init; } = "";

    /// <summary>
    /// Follows AccountId, so the two ids cannot disagree in a test.
    /// </summary>
    public string PublicPlayerId => AccountId;

    public string AccountId { get; init; } = "";

    public string AuthenticationToken { get; init; } = "";

    public DateTime BannedUntil { get; init; }

    public string? BanReason { get; init; }
}

sealed record ScriptedPlayerAccount(string? Id, string? SecurityToken, DateTime BannedUntil = default, string? BanReason = null) : IPlayerAccount
{
    public string? TenantId => "joyvale-2:staging";

    public DateTime LastLogin => default;

    public DateTime CreatedAt => default;

    public DateTime UpdatedAt => default;

    public IPlayerAccountData AccountData { get; } = new PlayerAccountData();
}
