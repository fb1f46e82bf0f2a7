using System.Globalization;
using Motor;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmar.Persistency;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform;

/// <summary>
/// The platform's record of the local player, kept in "player_data.json" so that the account id
/// survives restarts. A device without the file takes over the id the older libraries kept in the
/// preferences. The ban end lives in memory only.
/// </summary>
public class PlatformPlayer : IPlatformPlayer, IPlatformPrivatePlayer
{
    public const string FileName = "player_data.json";
    public const string LegacyPlayerIdKey = "NVX.Core.PlayerProfile.PlayerId";
    public const string OlderLegacyPlayerIdKey = "Quillmar.PlayerProfile.PlayerId";

    readonly IPlayerNativeBinding nativeBinding;
    readonly IFileSaver fileSaver;
    readonly FilePersistency? accountPersistence;
    string name = "";
    string accountId = "";
    string privateId = "";
    string publicId = "";
    string authenticationToken = "";
    DateTime bannedUntil = DateTime.MinValue;
    string? banReason;

    public PlatformPlayer(string? accountId, string? persistentStoragePath, bool shouldCheckForCachedInformation, FilePersistency? accountPersistence,
        IFileSaver? fileSaver = null, IIdGenerator? idGenerator = null, IPlayerPrefsProvider? playerPrefsProvider = null,
        IPlayerNativeBinding? nativeBinding = null)
    {
        this.nativeBinding = nativeBinding ?? new PlayerAndroidBinding();
        var folder = persistentStoragePath ?? Engine.Current?.DataFolder;
        this.fileSaver = fileSaver ?? MemoryFileSaver.For(FileName, folder);
        this.accountPersistence = accountPersistence;
        if (shouldCheckForCachedInformation && LoadCache()) return;
        GenerateNewData(accountId, idGenerator, playerPrefsProvider);
        Save();
    }

#pragma warning disable CS0618 // the deprecated members still answer
    public string Name => name;

    public string PrivatePlayerId => privateId;

    public string PublicPlayerId => accountId;
#pragma warning restore CS0618

    public string AccountId => accountId;

    public string AuthenticationToken
    {
        get => authenticationToken;
        set => authenticationToken = value;
    }

    public DateTime BannedUntil
    {
        get => bannedUntil;
        set => bannedUntil = value;
    }

    public string? BanReason
    {
        get => banReason;
        set => banReason = value;
    }

    public void UpdatePlayer(IPlayerAccount playerAccount)
    {
        ArgumentNullException.ThrowIfNull(playerAccount);
        accountId = playerAccount.Id ?? "";
        publicId = accountId;
        bannedUntil = playerAccount.BannedUntil;
        banReason = playerAccount.BanReason;
        authenticationToken = playerAccount.SecurityToken ?? "";
        Save();
    }

    /// <summary>Never shows the token.</summary>
    public override string ToString() =>
        "PlatformPlayer: AccountId=" + accountId + ", Name=" + name + ", " +
        string.Format(CultureInfo.InvariantCulture, "BannedUntil={0}, ", bannedUntil.ToString("G", CultureInfo.InvariantCulture)) +
        "BanReason=" + banReason;

    bool LoadCache()
    {
        string? text;
        try { text = fileSaver.Exists() ? fileSaver.Read() : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read is no cached player: the player is made anew.
            Log.Warning("[Player] Failed to load data: " + e.Message);
            Log.Error("[Player] Data load failed.");
            return false;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Info("[Player] No data found on storage.");
            return false;
        }
        try { Apply(JObject.Parse(text)); }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Warning("[Player] Failed to load data: " + e.Message);
            Log.Error("[Player] Data load failed.");
            return false;
        }
        if (string.IsNullOrEmpty(accountId))
        {
            Log.Info("[Player] Error when loading data: Player AccountId is null or empty");
            Log.Error("[Player] Data verification failed.");
            return false;
        }
        if (!string.IsNullOrWhiteSpace(publicId) && publicId != accountId)
        {
            // The public id is the one the service last confirmed; the account file belongs to the old id.
            accountId = publicId;
            accountPersistence?.Delete();
            Save();
        }
        if (!UUIDValidator.IsValidUUID(accountId))
        {
            Log.Warning("[Player] Cached AccountID is not UUID-compliant, ignoring cache");
            return false;
        }
        return true;
    }

    void GenerateNewData(string? customAccountId, IIdGenerator? idGenerator, IPlayerPrefsProvider? preferences)
    {
        Log.Info("[Player] Generating new player data.");
        idGenerator ??= new GuidGenerator();
        preferences ??= new PlayerPrefsProvider();
        name = nativeBinding.PlayerName ?? "";
        privateId = idGenerator.GenerateId();
        var id = customAccountId ?? LegacyPublicPlayerId(idGenerator, preferences);
        publicId = id;
        accountId = id;
    }

    /// <summary>
    /// The id the older libraries kept, first key first. A value that is blank, or that is no UUID and
    /// so could never be an account id, gives a new id instead of stopping every start.
    /// </summary>
    static string LegacyPublicPlayerId(IIdGenerator idGenerator, IPlayerPrefsProvider preferences)
    {
        var key = preferences.HasKey(LegacyPlayerIdKey) ? LegacyPlayerIdKey
            : preferences.HasKey(OlderLegacyPlayerIdKey) ? OlderLegacyPlayerIdKey
            : null;
        if (key is null) return idGenerator.GenerateId();
        var value = preferences.GetString(key);
        if (string.IsNullOrWhiteSpace(value)) return idGenerator.GenerateId();
        if (UUIDValidator.IsValidUUID(value)) return value;
        Log.Warning($"[Player] The stored player id under {key} is not UUID-compliant, generating a new one");
        return idGenerator.GenerateId();
    }

    void Save()
    {
        try { fileSaver.Write(ToJson().ToString(Formatting.None)); }
        catch (IOException e) { Log.Warning("[Player] Failed to save data due to IO error: " + e.Message); }
        catch (UnauthorizedAccessException e) { Log.Warning("[Player] Failed to save data due to IO error: " + e.Message); }
    }

    internal JObject ToJson() => Write(this);

    /// <summary>The members of the player file, in their order.</summary>
    internal static JObject Write(IPlatformPlayer player)
    {
#pragma warning disable CS0618 // the file keeps the deprecated members
        var publicId = player is PlatformPlayer own ? own.publicId : player.PublicPlayerId;
        return new JObject
        {
            ["name"] = player.Name,
            ["accountId"] = player.AccountId,
            ["privateId"] = player.PrivatePlayerId,
            ["publicId"] = publicId,
            ["authenticationToken"] = player.AuthenticationToken,
            ["banReason"] = player.BanReason,
        };
#pragma warning restore CS0618
    }

    void Apply(JObject json)
    {
        name = Member(json, "name") ?? name;
        accountId = Member(json, "accountId") ?? accountId;
        privateId = Member(json, "privateId") ?? privateId;
        publicId = Member(json, "publicId") ?? publicId;
        authenticationToken = Member(json, "authenticationToken") ?? authenticationToken;
        if (json.ContainsKey("banReason")) banReason = Member(json, "banReason");
    }

    /// <summary>A member's text; null when absent or null; anything but a text is a damaged file.</summary>
    internal static string? Member(JObject json, string key) => json.TryGetValue(key, StringComparison.Ordinal, out var token)
        ? token.Type switch
        {
            JTokenType.Null => null,
            JTokenType.String => (string?)token,
            _ => throw new InvalidDataException($"The member {key} is not a text."),
        }
        : null;
}
