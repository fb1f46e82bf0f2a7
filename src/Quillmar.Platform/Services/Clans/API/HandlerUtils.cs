/*
 * Turns a failed response into a ClanError with a type that callers can branch on. Both converters
 * first ask DefaultErrors for the cases they share and return its answer if there is one. After
 * that, the clans converter searches the body's reason for known phrases, while the recommendation
 * converter goes by the status code. The class keeps no changing state.
 */
using System.Text;
using Newtonsoft.Json;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Clans.API;

/// <summary>Failed clans answers into <see cref="ClanError"/>s.</summary>
public static class HandlerUtils
{
    const string UnknownReason = "Unknown reason";

    /// <summary>
    /// Fragments must be lower case, because they are compared ordinally with a lowered reason. A
    /// null status matches any status, while "text index required" counts only with 500. The first
    /// matching row wins, so a more specific fragment has to stand before a broader one.
    /// </summary>
    static readonly (string Text, int? Status, ClanErrorType Type)[] Rules =
    [
        ("a search term was not provided to find a clan", null, ClanErrorType.InvalidInputData),
        ("doesn't own clan", null, ClanErrorType.Forbidden),
        ("game was not found", null, ClanErrorType.AppNotFound),
        ("player was not found", null, ClanErrorType.UserNotFound),
        ("clan was not found", null, ClanErrorType.ClanNotFound),
        ("membership was not found", null, ClanErrorType.MembershipNotFound),
        ("reached max clans", null, ClanErrorType.MaxClansReached),
        ("reached max members", null, ClanErrorType.MaxMembersReached),
        ("text index required", 500, ClanErrorType.AppNotFound),
        ("cannot delete membership for player", null, ClanErrorType.Forbidden),
        ("cannot promote member that is already level", null, ClanErrorType.MaxLevelReached),
        ("cannot demote member that is already level", null, ClanErrorType.MinLevelReached),
        ("cannot deny membership that was already approved or denied", null, ClanErrorType.AlreadyProcessed),
        ("cannot approve membership that was already approved or denied", null, ClanErrorType.AlreadyProcessed),
        ("cannot deny membership for player", null, ClanErrorType.Forbidden),
        ("cannot approve membership for player", null, ClanErrorType.Forbidden),
    ];

    /// <summary>
    /// An absent, empty or malformed body gives null, so a broken error body ends in the fallback
    /// reason instead of throwing out of the error handling.
    /// </summary>
    static T? ReadBody<T>(byte[]? raw) where T : class
    {
        if (raw is not { Length: > 0 }) return null;
        try { return JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(raw)); }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// Null means that no shared case applies and the caller must classify the response itself.
    /// Order matters: a 401 is Forbidden even if its body could not be deserialised, but a 400 with
    /// such an exception is a ServerError.
    /// </summary>
    public static ClanError? DefaultErrors<T>(IPlatformNetworkResponse<T> response)
    {
        if (response.Error is null) return new ClanError(ClanErrorType.ServerError, "An unknown error happened when making a request");
        if (response.StatusCode == 401) return new ClanError(ClanErrorType.Forbidden, "Unauthorized request to Clans service");
        if (response.DeserializationException is not null) return new ClanError(ClanErrorType.ServerError, "Deserialization exception for request to Clans service");
        if (response.StatusCode == 400) return new ClanError(ClanErrorType.InvalidInputData, ReasonOf(response));
        return null;
    }

    static string ReasonOf<T>(IPlatformNetworkResponse<T> response) => ReadBody<Service.ErrorResponse>(response.RawData)?.Reason ?? UnknownReason;

    public static ClanError ConvertResponseErrorToClansError<T>(IPlatformNetworkResponse<T> response)
    {
        if (DefaultErrors(response) is { } common) return common;
        var reason = ReasonOf(response);
        var lower = reason.ToLowerInvariant();
        // A 404 with "Clan was not found" becomes ClanNotFound and keeps the reason in its
        // original casing. A 400 does not get this far, since DefaultErrors has already answered
        // it.
        foreach (var (text, status, type) in Rules)
            if (lower.Contains(text, StringComparison.Ordinal) && (status is null || status == response.StatusCode)) return new ClanError(type, reason);
        return new ClanError(ClanErrorType.ServerError, reason);
    }

    public static ClanError ConvertRecommendationResponseErrorToClansError<T>(IPlatformNetworkResponse<T> response)
    {
        if (DefaultErrors(response) is { } common) return common;
        // This service's error body carries its text in Description, not Reason, hence the
        // separate body type.
        var reason = ReadBody<Service.Lyr.ErrorResponse>(response.RawData)?.Description ?? UnknownReason;
        // Only the status decides the type here: 404 gives AppNotFound, any other status left over
        // gives ServerError.
        return new ClanError(response.StatusCode == 404 ? ClanErrorType.AppNotFound : ClanErrorType.ServerError, reason);
    }
}
