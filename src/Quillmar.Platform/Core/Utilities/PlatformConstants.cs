/*
 * Holds a date pattern, metric names and the path of the platform's folder. The strings are
 * compile-time constants, so an assembly that uses them carries its own copy and must be rebuilt
 * after a change. The path is worked out from the current engine on each read, and nothing here
 * checks that the folder exists.
 */
using Motor;

namespace Quillmar.Platform;

public static class PlatformConstants
{
    /// <summary>
    /// The T and Z are copied as plain letters, so formatting converts nothing: 14:00 at +02:00
    /// would print as 14:00:00Z. Convert to UTC first, and format with the invariant culture, since
    /// the colon stands for the culture's time separator.
    /// </summary>
    public const string ISODateFormat = "yyyy-MM-ddTHH:mm:ssZ";
    public const string DefaultMetricRequestDuration = "quillmar.platform.sdk.networking.request_duration";
    public const string DefaultMetricBuildTime = "quillmar.platform.sdk.build_time";
    public const string AccountsCreatedMetricName = "quillmar.platform.sdk.account_manager.authentication.accounts_created";
    public const string AccountCreationFailuresMetricName = "quillmar.platform.sdk.account_manager.authentication.account_creation_failures";
    public const string AccountsAuthenticatedMetricName = "quillmar.platform.sdk.account_manager.authentication.accounts_authenticated";
    public const string AccountAuthenticationFailuresMetricName = "quillmar.platform.sdk.account_manager.authentication.account_authentication_failures";
    public const string AssociatedProvidersMetricName = "quillmar.platform.sdk.account_manager.associated_providers";
    public const string ProviderAssociationFailuresMetricName = "quillmar.platform.sdk.account_manager.provider_association_failures";
    public const string RecoveredAccountsMetricName = "quillmar.platform.sdk.account_manager.accounts_recovered";
    public const string AccountRecoveryFailuresMetricName = "quillmar.platform.sdk.account_manager.account_recovery_failures";
    public const string MetagameRequestDurationMetricName = "quillmar.platform.sdk.metagame.request_duration";
    public const string MetagameDisconnectionsMetricName = "quillmar.platform.sdk.metagame.disconnections";

    /// <summary>The platform's folder inside the running engine's data folder; null when no engine or folder is set.</summary>
    public static string? PlatformAssetsPath =>
        Engine.Current?.DataFolder is { } folder ? Path.Combine(folder, "QuillmarPlatformSDK") : null;
}
