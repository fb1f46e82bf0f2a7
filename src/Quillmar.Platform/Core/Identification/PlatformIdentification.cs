using System.Collections.Immutable;
using Motor;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Extensions;
using Quillmar.Platform.TrackingTransparency;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Identification;

/// <summary>
/// Who plays on which install of which game. <see cref="Initialize"/> loads or generates the data in
/// "platform_identification.json", counts one session and saves; account data updates the player and
/// saves again. A file that cannot be written leaves identification working from memory.
/// </summary>
public class PlatformIdentification : IPlatformIdentificationInternal
{
    public const string Version = "1.35.0";

    readonly PlatformIdentificationOptions options;
    readonly IIdentificationService service;
    readonly IIdentificationBinding binding;
    readonly ITrackingTransparency? trackingTransparency;
    readonly IDateGenerator dateGenerator;
    readonly IIdGenerator idGenerator;
    readonly IGameData gameData;
    ImmutableList<Action<IPlatformPlayer>> playerUpdated = [];
    IPlatformPlayer player;
    InstallInfo currentInstall;
    InstallInfo firstInstall;
    long sessionCount;
    long lastSessionStartTimestamp;
    long currentSessionStartTimestamp;

    public PlatformIdentification(string projectId, PlatformEnvironment environment, IPlatformPlayer player, ITrackingTransparency? trackingTransparency,
        PlatformIdentificationOptions? options = null, IIdentificationService? service = null, IGameData? gameData = null,
        IDateGenerator? dateGenerator = null, IIdGenerator? idGenerator = null, string? legacyAndroidBrambleId = null, bool autoInitialize = true,
        IIdentificationBinding? binding = null)
    {
        this.player = player;
        this.trackingTransparency = trackingTransparency;
        GameTokenId = projectId;
        Environment = environment;
        this.options = options ?? new PlatformIdentificationOptions(null, null);
        this.service = service ?? new IdentificationService(this.options.PlatformIdentificationFileName, this.options.StoragePath);
        this.gameData = gameData ?? new GameData();
        this.dateGenerator = dateGenerator ?? new DateGenerator(Engine.Current?.Clock ?? new SystemCalendar());
        this.idGenerator = idGenerator ?? new GuidGenerator();
        this.binding = binding ?? new IdentificationAndroidBinding(legacyAndroidBrambleId);
        ArgumentNullException.ThrowIfNull(player);
        if (autoInitialize) Initialize();
    }

    public IPlatformPlayer Player => player;

    public event Action<IPlatformPlayer> PlayerUpdated
    {
        add => ImmutableInterlocked.Update(ref playerUpdated, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref playerUpdated, list => list.Remove(value));
    }

    public string GameTokenId { get; }

    public PlatformEnvironment Environment { get; }

    public string DeviceId => firstInstall.gameInstallId ?? "";

    [Obsolete("Read the advertising id from tracking transparency.")]
    public string AdId => trackingTransparency?.AdvertisementId ?? "";

    public string BundleId => gameData.BundleId;

    public string TenantId => GameTokenId + ":" + Environment.ToLowercaseString();

    public string PlatformVersion => Version;

    public string GameVersion => gameData.Version;

    public string GameBuildNumber => binding.BuildNumber;

    public IInstallInfo CurrentInstall => currentInstall;

    public IInstallInfo FirstInstall => firstInstall;

    public bool IsReinstall => !string.Equals(currentInstall.gameInstallId, firstInstall.gameInstallId, StringComparison.Ordinal);

    public bool IsFirstSession => sessionCount == 1;

    public long SessionCount => sessionCount;

    public DateTime CurrentSessionStartDate => DateTime.UnixEpoch.AddSeconds(currentSessionStartTimestamp);

    public DateTime PreviousSessionStartDate => DateTime.UnixEpoch.AddSeconds(lastSessionStartTimestamp);

    public TimeSpan SessionDuration => dateGenerator.Now.UtcDateTime - CurrentSessionStartDate;

    public void Initialize()
    {
        Log.Info("[Identification] Platform running for TenantID " + TenantId);
        PlayerUpdated += updated => Log.Info("[Identification] Player's AccountID is now " + updated.AccountId);
        LoadIdentificationData(player);
        UpdateSession();
        SaveIdentificationData();
    }

    public void HookToAccountManager(IPlatformAccountManagerInternal accountManager) =>
        accountManager.OnPlayerAccountDataReceived += UpdatePlayer;

    public void UpdatePlayer(IPlayerAccount account)
    {
        var privatePlayer = (IPlatformPrivatePlayer)player;
        privatePlayer.UpdatePlayer(account);
        foreach (var handler in playerUpdated) handler(player);
        SaveIdentificationData();
    }

    void LoadIdentificationData(IPlatformPlayer current)
    {
        string? text;
        try { text = service.FetchIdentificationData(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be read is treated like a damaged one: the data is made anew.
            Log.Info("[Identification] Error when loading data: " + e.Message);
            Log.Error("[Identification] Failed to load stored data. Generating new identification data.");
            GenerateInitialData();
            return;
        }
        if (text is null)
        {
            Log.Info("[Identification] No data found on storage. Generating new identification data.");
            GenerateInitialData();
            return;
        }
        Log.Info("[Identification] Loading stored data.");
        try { service.LoadIdentificationData(text, this); }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidDataException or FormatException or OverflowException or InvalidCastException)
        {
            Log.Info("[Identification] Error when loading data: " + e.Message);
            Log.Error("[Identification] Failed to load stored data. Generating new identification data.");
            player = current;
            GenerateInitialData();
            return;
        }
        if (!service.VerifyIdentificationData(this)) Log.Error("[Identification] Data verification failed.");
        CorrectInstallIds();
        player = current;
    }

    void GenerateInitialData()
    {
        var now = dateGenerator.NowUnixTimeInSeconds;
        lastSessionStartTimestamp = now;
        currentSessionStartTimestamp = now;
        sessionCount = 0;
        var known = binding.GetFirstInstallInfo();
        var install = new InstallInfo(player, Version, GameVersion, binding.BuildNumber, idGenerator.GenerateId(), now);
        if (known is { } first)
        {
            firstInstall = first;
            currentInstall = install;
            firstInstall.player ??= install.player;
            if (string.IsNullOrEmpty(firstInstall.platformVersion)) firstInstall.platformVersion = install.platformVersion;
            if (string.IsNullOrEmpty(firstInstall.gameVersion)) firstInstall.gameVersion = install.gameVersion;
            if (string.IsNullOrEmpty(firstInstall.gameBuildNumber)) firstInstall.gameBuildNumber = install.gameBuildNumber;
            if (string.IsNullOrEmpty(firstInstall.gameInstallId)) firstInstall.gameInstallId = install.gameInstallId;
            if (firstInstall.gameInstallTimestamp == 0) firstInstall.gameInstallTimestamp = install.gameInstallTimestamp;
            return;
        }
        var legacy = binding.GetLegacyInstallInfo();
        var legacyFirst = binding.GetLegacyFirstInstallInfo();
        firstInstall = install;
        currentInstall = install;
        if (legacyFirst is { } oldFirst) TakeOver(ref firstInstall, oldFirst);
        if (legacy is { } oldCurrent) TakeOver(ref currentInstall, oldCurrent);
    }

    void CorrectInstallIds()
    {
        var legacy = binding.GetLegacyInstallInfo();
        var legacyFirst = binding.GetLegacyFirstInstallInfo();
        if (legacyFirst is { } oldFirst && !string.Equals(oldFirst.gameInstallId, firstInstall.gameInstallId, StringComparison.Ordinal))
            TakeOver(ref firstInstall, oldFirst);
        if (legacy is { } oldCurrent && !string.Equals(oldCurrent.gameInstallId, currentInstall.gameInstallId, StringComparison.Ordinal))
            TakeOver(ref currentInstall, oldCurrent);
        SaveIdentificationData();
    }

    static void TakeOver(ref InstallInfo install, InstallInfo legacy)
    {
        install.gameInstallId = legacy.gameInstallId;
        if (legacy.gameInstallTimestamp > 0) install.gameInstallTimestamp = legacy.gameInstallTimestamp;
    }

    void UpdateSession()
    {
        sessionCount++;
        if (currentSessionStartTimestamp != 0) lastSessionStartTimestamp = currentSessionStartTimestamp;
        currentSessionStartTimestamp = dateGenerator.NowUnixTimeInSeconds;
    }

    void SaveIdentificationData()
    {
        if (!service.StoreIdentificationData(this))
            Log.Warning("[Identification] Identification will run in memory-only mode. No data will be stored.");
        binding.SaveFirstInstallInfo(firstInstall);
    }

    /// <summary>
    /// The file's form. The running session's start is what the next start reports as the previous
    /// one, so it is stored in place of the start this session loaded.
    /// </summary>
    internal JObject ToJson() => new()
    {
        ["player"] = PlatformPlayer.Write(player),
        ["currentInstall"] = Write(currentInstall),
        ["firstInstall"] = Write(firstInstall),
        ["sessionCount"] = sessionCount,
        ["lastSessionStartTimestamp"] = currentSessionStartTimestamp != 0 ? currentSessionStartTimestamp : lastSessionStartTimestamp,
    };

    /// <summary>Applies the members present; anything of another shape throws.</summary>
    internal void Apply(JObject json)
    {
        if (Object(json, "player") is { } storedPlayer) player = StoredPlayer.Read(storedPlayer);
        if (Object(json, "currentInstall") is { } current) currentInstall = Read(current, currentInstall);
        if (Object(json, "firstInstall") is { } first) firstInstall = Read(first, firstInstall);
        if (Integer(json, "sessionCount") is { } count) sessionCount = count;
        if (Integer(json, "lastSessionStartTimestamp") is { } last) lastSessionStartTimestamp = last;
    }

    static JObject Write(InstallInfo install) => new()
    {
        ["player"] = install.player is null ? null : PlatformPlayer.Write(install.player),
        ["platformVersion"] = install.platformVersion,
        ["gameVersion"] = install.gameVersion,
        ["gameBuildNumber"] = install.gameBuildNumber,
        ["gameInstallId"] = install.gameInstallId,
        ["gameInstallTimestamp"] = install.gameInstallTimestamp,
    };

    static InstallInfo Read(JObject json, InstallInfo install)
    {
        if (json.ContainsKey("player")) install.player = Object(json, "player") is { } p ? StoredPlayer.Read(p) : null;
        if (json.ContainsKey("platformVersion")) install.platformVersion = PlatformPlayer.Member(json, "platformVersion");
        if (json.ContainsKey("gameVersion")) install.gameVersion = PlatformPlayer.Member(json, "gameVersion");
        if (json.ContainsKey("gameBuildNumber")) install.gameBuildNumber = PlatformPlayer.Member(json, "gameBuildNumber");
        if (json.ContainsKey("gameInstallId")) install.gameInstallId = PlatformPlayer.Member(json, "gameInstallId");
        if (Integer(json, "gameInstallTimestamp") is { } timestamp) install.gameInstallTimestamp = timestamp;
        return install;
    }

    static JObject? Object(JObject json, string key) => json.TryGetValue(key, StringComparison.Ordinal, out var token)
        ? token.Type switch
        {
            JTokenType.Null => null,
            JTokenType.Object => (JObject)token,
            _ => throw new InvalidDataException($"The member {key} is not an object."),
        }
        : null;

    static long? Integer(JObject json, string key) => json.TryGetValue(key, StringComparison.Ordinal, out var token)
        ? token.Type == JTokenType.Integer ? (long)token : throw new InvalidDataException($"The member {key} is not a whole number.")
        : null;

    public override string ToString() =>
        "PlatformIdentification: Player={ " + player + " }, " +
        "DeviceId=" + DeviceId + ", AdId=" + trackingTransparency?.AdvertisementId + ", BundleId=" + BundleId + ", " +
        "CurrentInstall={ " + currentInstall + " }, FirstInstall={ " + firstInstall + " }, IsReinstall=" + IsReinstall + ", " +
        "IsFirstSession=" + IsFirstSession + ", SessionCount=" + sessionCount + ", " +
        "CurrentSessionStartDate=" + CurrentSessionStartDate.ToISO8601String() + ", PreviousSessionStartDate=" + PreviousSessionStartDate.ToISO8601String();
}
