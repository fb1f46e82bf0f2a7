/*
 * Defines the values that the game and the clans service exchange: a clan with its roster, errors,
 * search and start options, and the privacy setting. ClanBuilder gathers the settable parts and
 * feeds them to a Clan constructor; the shorter constructors pass on to the longest, which sets
 * all the properties. Clan is a struct whose service-owned properties have internal setters, so a
 * game can read but not assign them. ClansUtils translates PrivacySettings to and from the two
 * admission flags.
 */
namespace Quillmar.Platform.Clans;

/// <summary>
/// Public is 0 and therefore also the value of a default Clan or of a setting nobody assigned.
/// </summary>
public enum PrivacySettings
{
    Public = 0,
    Private = 1,
}

/// <summary>
/// ClansProvider.JoinClan picks the value from the handler's approved flag.
/// </summary>
public enum JoinClanResult
{
    Approved = 0,
    PendingApproval = 1,
}

public enum OrderSettings
{
    SlotsAvailable = 0,
}

/// <summary>The kind of a clans failure.</summary>
public enum ClanErrorType
{
    InitializationAlreadyTriggered = 0,
    NotInitialized = 1,
    ServerError = 2,
    AppNotFound = 3,
    UserNotFound = 4,
    InvalidInputData = 5,
    MaxClansReached = 6,
    ClanNotFound = 7,
    Forbidden = 8,
    MaxMembersReached = 9,
    AlreadyMember = 10,
    RequestNotFound = 11,
    AlreadyProcessed = 12,
    MembershipNotFound = 13,
    MaxLevelReached = 14,
    MinLevelReached = 15,
}

public class ClanError(ClanErrorType error, string reason)
{
    public ClanErrorType Error { get; } = error;

    public string Reason { get; } = reason;

    /// <summary>
    /// Gives the kind by name and then the reason, as in "ClanNotFound: gone". The provider's
    /// analytics text has an extra "Error " in front.
    /// </summary>
    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}", Error, Reason);
}

/// <summary>One entry of a clan's roster.</summary>
public struct ClanMember
{
    /// <summary>
    /// 0 can mean a level numbered 0 or one that was not found in the configured levels;
    /// MembershipLevelTitle still holds the level's text and tells them apart.
    /// </summary>
    public int MembershipLevel;
    public string? MembershipLevelString;
    public string? MembershipLevelTitle;
    public string? MemberID;
    public string? MemberName;
    public string? ApproverID;
    public string? ApproverName;
}

/// <summary>A clan. The game may change its name, privacy, metadata, region and description; the rest is the service's.</summary>
public struct Clan
{
    /// <summary>
    /// Gives the clan a new random id on the client, so two clans made from equal arguments still
    /// differ in Id.
    /// </summary>
    public Clan(string? name, PrivacySettings privacySettings, Dictionary<string, string>? metadata, string? region, string? description)
        : this(Guid.NewGuid().ToString(), name, privacySettings, metadata, region, description)
    {
    }

    /// <summary>
    /// Leaves MaxMembers at 0, which here means that no limit was given, not a clan for nobody.
    /// </summary>
    public Clan(string? identifier, string? name, PrivacySettings privacySettings, Dictionary<string, string>? metadata, string? region, string? description)
        : this(identifier, name, privacySettings, metadata, region, description, 0)
    {
    }

    /// <summary>
    /// Count, owner and roster start empty because a new clan has none until code in this assembly
    /// sets them. The metadata dictionary is kept by reference, so later changes to it by the
    /// caller show in the clan too.
    /// </summary>
    public Clan(string? identifier, string? name, PrivacySettings privacySettings, Dictionary<string, string>? metadata, string? region, string? description, int maxMembers)
    {
        Id = identifier;
        Name = name;
        PrivacySettings = privacySettings;
        MembershipCount = 0;
        OwnerID = "";
        OwnerName = "";
        Roster = [];
        Metadata = metadata;
        Region = region;
        Description = description;
        MaxMembers = maxMembers;
    }

    public string? Id { get; internal set; }

    public string? Name { get; set; }

    public PrivacySettings PrivacySettings { get; set; }

    public int MembershipCount { get; internal set; }

    public string? OwnerID { get; internal set; }

    public string? OwnerName { get; internal set; }

    /// <summary>
    /// An empty array after any of the constructors above, but null in default(Clan), which runs
    /// none of them.
    /// </summary>
    public ClanMember[] Roster { get; internal set; }

    public Dictionary<string, string>? Metadata { get; set; }

    public string? Region { get; set; }

    public string? Description { get; set; }

    public int MaxMembers { get; internal set; }
}

/// <summary>Collects the settable parts of a new clan; nothing is checked.</summary>
public class ClanBuilder(string? name)
{
    string? region;
    string? description;
    Dictionary<string, string>? metadata;
    readonly string? name = name;
    /// <summary>
    /// Applies unless WithPrivacySettings is called, so a clan built from a name alone is open to
    /// join.
    /// </summary>
    PrivacySettings privacySettings = PrivacySettings.Public;

    public ClanBuilder WithRegion(string? value)
    {
        region = value;
        return this;
    }

    public ClanBuilder WithDescription(string? value)
    {
        description = value;
        return this;
    }

    /// <summary>
    /// Keeps the reference and replaces what an earlier call gave; entries of two calls are not
    /// merged.
    /// </summary>
    public ClanBuilder WithMetadata(Dictionary<string, string>? value)
    {
        metadata = value;
        return this;
    }

    public ClanBuilder WithPrivacySettings(PrivacySettings value)
    {
        privacySettings = value;
        return this;
    }

    /// <summary>
    /// Each call makes a new id, so building twice from one builder gives two different clans that
    /// share the same metadata dictionary. Use the overload to choose the id.
    /// </summary>
    public Clan Build() => Build(Guid.NewGuid().ToString());

    public Clan Build(string? identifier) => new(identifier, name, privacySettings, metadata, region, description);
}

/// <summary>A clan search; only the name reaches the service.</summary>
public struct ClanQuery
{
    public string? Name { get; set; }

    public int Limit { get; set; }

    public OrderSettings OrderBy { get; set; }
}

/// <summary>Switches the clans service on; <see cref="Initialized"/> hears how its first player synchronisation ended.</summary>
public class ClansOptions(Action<IClansCenter?, ClanError?>? initialized)
{
    /// <summary>
    /// Either argument can be null, so a handler should look at the error before it uses the clans
    /// centre.
    /// </summary>
    public Action<IClansCenter?, ClanError?>? Initialized = initialized;
}

internal class DecodedPrivacySettings
{
    public bool AllowApplication;
    public bool AutoJoin;
}

/// <summary>Between a clan's privacy and the back end's two admission flags.</summary>
internal static class ClansUtils
{
    /// <summary>
    /// Public gives true and true, Private gives true and false. A number outside the enum, such as
    /// 5, gives false and false instead of an exception.
    /// </summary>
    public static DecodedPrivacySettings DecodePrivacySettings(PrivacySettings privacySettings) => privacySettings switch
    {
        PrivacySettings.Public => new DecodedPrivacySettings { AllowApplication = true, AutoJoin = true },
        PrivacySettings.Private => new DecodedPrivacySettings { AllowApplication = true, AutoJoin = false },
        _ => new DecodedPrivacySettings(),
    };

    public static PrivacySettings EncodeIntoPrivacySettings(DecodedPrivacySettings decoded) =>
        Encode(decoded.AllowApplication, decoded.AutoJoin);

    /// <summary>
    /// Only both flags together mean Public; the other three combinations read as Private. The
    /// mapping is therefore not fully reversible: false and false becomes Private, which decodes to
    /// true and false.
    /// </summary>
    public static PrivacySettings Encode(bool allowApplication, bool autoJoin) =>
        allowApplication && autoJoin ? PrivacySettings.Public : PrivacySettings.Private;
}
