#pragma warning disable IDE1006 // the fields keep the names of the identification file's members
namespace Quillmar.Platform.Identification;

/// <summary>One install of the game: who, which versions, its id and when it was recorded (Unix seconds, 0 when unknown).</summary>
public struct InstallInfo : IInstallInfo, IEquatable<InstallInfo>
{
    public IPlatformPlayer? player;
    public string? platformVersion;
    public string? gameVersion;
    public string? gameBuildNumber;
    public string? gameInstallId;
    public long gameInstallTimestamp;

    public InstallInfo(IPlatformPlayer? player, string? platformVersion, string? gameVersion, string? gameBuildNumber, string? gameInstallId, long gameInstallTimestamp)
    {
        this.player = player;
        this.platformVersion = platformVersion;
        this.gameVersion = gameVersion;
        this.gameBuildNumber = gameBuildNumber;
        this.gameInstallId = gameInstallId;
        this.gameInstallTimestamp = gameInstallTimestamp;
    }

    public readonly IPlatformPlayer? Player => player;

    public readonly string? PlatformVersion => platformVersion;

    public readonly string? GameVersion => gameVersion;

    public readonly string? GameBuildNumber => gameBuildNumber;

    public readonly DateTime GameInstallDate => DateTime.UnixEpoch.AddSeconds(gameInstallTimestamp);

    public readonly string? GameInstallId => gameInstallId;

    /// <summary>The same player object, equal texts and the same install date.</summary>
    public readonly bool Equals(IInstallInfo? other) =>
        other is not null
        && ReferenceEquals(player, other.Player)
        && string.Equals(platformVersion, other.PlatformVersion, StringComparison.Ordinal)
        && string.Equals(gameVersion, other.GameVersion, StringComparison.Ordinal)
        && string.Equals(gameBuildNumber, other.GameBuildNumber, StringComparison.Ordinal)
        && string.Equals(gameInstallId, other.GameInstallId, StringComparison.Ordinal)
        && GameInstallDate == other.GameInstallDate;

    public readonly bool Equals(InstallInfo other) => Equals((IInstallInfo)other);

    public override readonly bool Equals(object? obj) => obj is IInstallInfo other && Equals(other);

    public override readonly int GetHashCode()
    {
        unchecked
        {
            var hash = 29;
            hash = hash * 31 + (player?.GetHashCode() ?? 0);
            hash = hash * 31 + (platformVersion?.GetHashCode(StringComparison.Ordinal) ?? 0);
            hash = hash * 31 + (gameVersion?.GetHashCode(StringComparison.Ordinal) ?? 0);
            hash = hash * 31 + (gameBuildNumber?.GetHashCode(StringComparison.Ordinal) ?? 0);
            hash = hash * 31 + (gameInstallId?.GetHashCode(StringComparison.Ordinal) ?? 0);
            hash = hash * 31 + GameInstallDate.GetHashCode();
            return hash;
        }
    }

    public static bool operator ==(InstallInfo left, InstallInfo right) => left.Equals(right);

    public static bool operator !=(InstallInfo left, InstallInfo right) => !left.Equals(right);

    public override readonly string ToString() =>
        "InstallInfo: Player={ " + player + " }, PlatformVersion=" + platformVersion + ", " +
        "GameVersion=" + gameVersion + ", GameBuildNumber=" + gameBuildNumber + ", " +
        "GameInstallId=" + gameInstallId + ", GameInstallDate=" + GameInstallDate.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
}
