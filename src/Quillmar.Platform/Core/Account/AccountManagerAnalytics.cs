/*
 * Turns one account change into one analytics event whose values are all strings. An absent id or
 * provider goes out as an empty string, so the event has the same six keys whatever the caller
 * passes. The session length is read at the time of the call.
 */
using System.Globalization;
using Quillmar.Platform.Analytics;

namespace Quillmar.Platform;

/// <summary>Sends "ChangeAccountId" whenever a provider operation changes or confirms the device's account.</summary>
public sealed class AccountManagerAnalytics(IPlatformIdentificationInternal identification, IAnalytics analytics) : IAccountManagerAnalytics
{
    public const string ChangeAccountIdEvent = "ChangeAccountId";

    /// <summary>
    /// Seconds are rounded down, so a session of 59.9 seconds is sent as "59".
    /// </summary>
    public void OnAccountChange(string? oldAccountId, string? newAccountId, ProviderType? providerType, bool isNewAccountCreation, bool isEphemeralAccountIdDiscard) =>
        analytics.SendEvent(ChangeAccountIdEvent, new Dictionary<string, string>
        {
            ["oldAccountId"] = oldAccountId ?? "",
            ["newAccountId"] = newAccountId ?? "",
            ["associatedLoginProvider"] = providerType?.ToCanonicalString() ?? "",
            ["sessionLengthInSeconds"] = Math.Floor(identification.SessionDuration.TotalSeconds).ToString("0", CultureInfo.InvariantCulture),
            ["isNewAccountCreation"] = isNewAccountCreation ? "true" : "false",
            ["isEphemeralAccountIdDiscard"] = isEphemeralAccountIdDiscard ? "true" : "false",
        }, false);
}
