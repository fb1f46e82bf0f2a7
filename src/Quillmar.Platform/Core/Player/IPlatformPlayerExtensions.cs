namespace Quillmar.Platform;

public static class IPlatformPlayerExtensions
{
    /// <summary>Same account id, token, ban end (to the second) and ban reason.</summary>
    public static bool IsEqualTo(this IPlatformPlayer player, IPlatformPlayer otherPlayer) =>
        string.Equals(player.AccountId, otherPlayer.AccountId, StringComparison.Ordinal)
        && string.Equals(player.AuthenticationToken, otherPlayer.AuthenticationToken, StringComparison.Ordinal)
        && UnixSeconds(player.BannedUntil) == UnixSeconds(otherPlayer.BannedUntil)
        && string.Equals(player.BanReason, otherPlayer.BanReason, StringComparison.Ordinal);

    static long UnixSeconds(DateTime date) => (long)Math.Floor((date - DateTime.UnixEpoch).TotalSeconds);
}
