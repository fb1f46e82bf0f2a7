namespace Quillmar.Platform.Configuration;

public static class ConfigurationConstants
{
    public const string SuccessMetricName = "quillmar.platform.sdk.configuration.manager.success";
    public const string ErrorMetricName = "quillmar.platform.sdk.configuration.manager.error";
    public const string FallbackMetricName = "quillmar.platform.sdk.configuration.manager.fallback";
    public const string FailureMetricName = "quillmar.platform.sdk.configuration.manager.failure";
    public const string UnspecifiedProvider = "UnspecifiedProvider";
    public const string UnspecifiedScope = "UnspecifiedScope";
    public const string ScopeDefault = "client-config";
}

/// <summary>The kinds of failure a fetch records, each equal to its own name.</summary>
public static class ConfigurationErrorType
{
    public const string InvalidScopeArgument = nameof(InvalidScopeArgument);
    public const string ProviderNotFound = nameof(ProviderNotFound);
    public const string TimeoutException = nameof(TimeoutException);
    public const string UnexpectedException = nameof(UnexpectedException);
    public const string InternetNotReachable = nameof(InternetNotReachable);
    public const string RemoteRequestFailed = nameof(RemoteRequestFailed);
    public const string DeserializationFailedOnRemote = nameof(DeserializationFailedOnRemote);
    public const string RemoteBadResponse = nameof(RemoteBadResponse);
    public const string ScopeNotFoundOnRemote = nameof(ScopeNotFoundOnRemote);
    public const string DirectoryNotFound = nameof(DirectoryNotFound);
    public const string FileNotFound = nameof(FileNotFound);
    public const string DeserializationFailedOnDiskCache = nameof(DeserializationFailedOnDiskCache);
    public const string ScopeNotFoundOnDiskCache = nameof(ScopeNotFoundOnDiskCache);
    public const string GameVersionDoesNotMatch = nameof(GameVersionDoesNotMatch);
    public const string DeserializationFailedOnMotorJsonFile = nameof(DeserializationFailedOnMotorJsonFile);
    public const string ScopeNotFoundOnMotorJsonFiles = nameof(ScopeNotFoundOnMotorJsonFiles);
}
