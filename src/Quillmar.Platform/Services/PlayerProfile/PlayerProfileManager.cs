/*
 * Holds the current player's profile in memory and mirrors it to the preferences and to a public
 * cloud-save document. Construction loads the local copy, so a profile can be present before any
 * request. Fetching the player's own profile is a public fetch for one account, whose result
 * replaces the memory and local copies. Publishing works the other way: memory and preferences are
 * written first, then the cloud document.
 */
using Motor;
using Newtonsoft.Json;
using Quillmar.Platform.CloudSave;
using Quillmar.Platform.CloudSave.Errors;

namespace Quillmar.Platform;

public interface IPlayerProfile
{
    string? Name { get; set; }

    string? AccountID { get; set; }

    string? Region { get; set; }

    string? PictureURL { get; set; }

    Dictionary<string, string>? Metadata { get; set; }
}

/// <summary>A player's public profile: display name, region, picture address and free data.</summary>
public sealed class PlayerProfile : IPlayerProfile
{
    string? name;
    string? region;
    string? pictureURL;
    Dictionary<string, string>? metadata;
    string? accountId;

    public string? Name { get => name; set => name = value; }

    public string? AccountID { get => accountId; set => accountId = value; }

    public string? Region { get => region; set => region = value; }

    public string? PictureURL { get => pictureURL; set => pictureURL = value; }

    public Dictionary<string, string>? Metadata { get => metadata; set => metadata = value; }
}

public interface IPlayerProfileManager
{
    IPlayerProfile? PlayerProfile { get; }

    void FetchPlayerProfile(Action<IPlayerProfile>? success, Action<IPlatformError>? error);

    void FetchPublicPlayerProfiles(IReadOnlyList<string?> accountIds, Action<IReadOnlyDictionary<string, IPlayerProfile>>? success, Action<IPlatformError>? error);

    void PublishPlayerProfile(IPlayerProfile profile, Action<IPlayerProfile>? success, Action<IPlatformError>? error);
}

/// <summary>
/// Keeps the player's public profile in the preferences and in a public cloud-save document that
/// other accounts read, and fetches other accounts' profiles. Answers that cannot be used whole are
/// used as far as they go: a damaged local copy reads as none, and a listed document without an
/// account, without a profile or for an account listed before is passed over with a warning.
/// </summary>
public sealed class PlayerProfileManager : IPlayerProfileManager
{
    public const string DocumentId = "quillmar-platform-player-profile";

    readonly string storageKey;
    readonly IPlatformCloudSaveInternal cloudSaveClient;
    readonly IPlatformIdentification identification;

    /// <summary>The local copy's form: the profile's own fields under their own names.</summary>
    sealed class LocalCopy
    {
        /// <summary>
        /// The JSON names are the stored format; changing one makes copies already saved read as
        /// null in that field.
        /// </summary>
        [JsonProperty("name")] public string? Name { get; set; }

        [JsonProperty("region")] public string? Region { get; set; }

        [JsonProperty("pictureURL")] public string? PictureURL { get; set; }

        [JsonProperty("metadata")] public Dictionary<string, string>? Metadata { get; set; }

        [JsonProperty("accountId")] public string? AccountId { get; set; }
    }

    public PlayerProfileManager(string? storagePath, IPlatformCloudSaveInternal cloudSaveClient, IPlatformIdentification identification)
    {
        // A path of "main" gives the key "main-playerProfile"; a null path gives "-playerProfile".
        storageKey = storagePath + "-playerProfile";
        this.cloudSaveClient = cloudSaveClient;
        this.identification = identification;
        Load();
    }

    public IPlayerProfile? PlayerProfile { get; private set; }

    /// <summary>
    /// Looked up on each use and null while no engine is running, in which case Load and Save do
    /// nothing.
    /// </summary>
    static Preferences? Preferences => Engine.Current?.Preferences;

    void Load()
    {
        if (Preferences is not { } preferences || !preferences.HasKey(storageKey)) return;
        try
        {
            // Stored JSON that reads as null leaves PlayerProfile null without a warning; text
            // that cannot be parsed goes to the catch below.
            if (JsonConvert.DeserializeObject<LocalCopy>(preferences.GetString(storageKey)) is { } copy)
                PlayerProfile = new PlayerProfile { Name = copy.Name, Region = copy.Region, PictureURL = copy.PictureURL, Metadata = copy.Metadata, AccountID = copy.AccountId };
        }
        catch (JsonException e)
        {
            Log.Warning("[PlayerProfile] The stored player profile could not be read and is ignored: " + e.Message);
        }
    }

    void Save()
    {
        if (PlayerProfile is not { } profile || Preferences is not { } preferences) return;
        preferences.SetString(storageKey, JsonConvert.SerializeObject(new LocalCopy
        {
            Name = profile.Name,
            Region = profile.Region,
            PictureURL = profile.PictureURL,
            Metadata = profile.Metadata,
            AccountId = profile.AccountID,
        }));
    }

    public void FetchPublicPlayerProfiles(IReadOnlyList<string?> accountIds, Action<IReadOnlyDictionary<string, IPlayerProfile>>? success, Action<IPlatformError>? error) =>
        cloudSaveClient.FetchPublicDocuments<PlayerProfile>(DocumentId, accountIds,
            documents =>
            {
                // Keyed by the document's account, not by the AccountID inside the profile data.
                // An account that returned no usable document is simply absent, so callers must
                // look up rather than index.
                var profiles = new Dictionary<string, IPlayerProfile>(StringComparer.Ordinal);
                foreach (var document in documents)
                {
                    // The pattern needs the document, its account and its data to be non-null.
                    // TryAdd then keeps the first profile of an account: of two documents for
                    // "a1", the second is only logged.
                    if (document is not { AccountId: { } account, Data: { } profile }) Log.Warning("[PlayerProfile] A public profile without an account or a profile was passed over.");
                    else if (!profiles.TryAdd(account, profile)) Log.Warning("[PlayerProfile] A second public profile of account " + account + " was passed over.");
                }
                success?.Invoke(profiles);
            },
            e => error?.Invoke(e));

    public void FetchPlayerProfile(Action<IPlayerProfile>? success, Action<IPlatformError>? error) =>
        FetchPublicPlayerProfiles([identification.Player.AccountId],
            profiles =>
            {
                // The account is read again when the answer arrives. If the player signed out or
                // changed account meanwhile, the lookup misses and the caller gets the not-found
                // error, so another account's profile does not become the current one.
                if (identification.Player.AccountId is not { } account || !profiles.TryGetValue(account, out var profile))
                {
                    error?.Invoke(new CloudSaveError(404, "Player Profile not found"));
                    return;
                }
                // Memory and preferences are updated before the caller hears, so PlayerProfile
                // already shows the new profile inside the success callback.
                PlayerProfile = profile;
                Save();
                success?.Invoke(profile);
            },
            error);

    public void PublishPlayerProfile(IPlayerProfile profile, Action<IPlayerProfile>? success, Action<IPlatformError>? error)
    {
        // Writes into the caller's own object, overwriting any account it carried. The same object
        // then becomes PlayerProfile, so later changes to it show there but reach the preferences
        // only at the next Save.
        profile.AccountID = identification.Player.AccountId;
        PlayerProfile = profile;
        Save();
        // A failed publish does not undo the local change: PlayerProfile and the stored copy keep
        // the new profile. On success the callback receives the PlayerProfile held at that moment.
        cloudSaveClient.PublishPublicDocument<IPlayerProfile>(DocumentId, profile, _ => success?.Invoke(PlayerProfile!), e => error?.Invoke(e));
    }
}
