namespace Quillmar.Platform.Logging.Remote;

/// <summary>
/// One upload to the log service: who sent it and the batch, oldest first. The device members are
/// part of the document and stay unset.
/// </summary>
public class LoggingServiceRequestBody
{
    public string? DeviceId { get; set; }

    public string? DeviceModel { get; set; }

    public string? OsVersion { get; set; }

    public string? Locale { get; set; }

    public string? Timezone { get; set; }

    public bool IsSmart { get; set; }

    public string? SdkVersion { get; set; }

    public string? ProjectId { get; set; }

    public string? ProjectName { get; set; }

    public string? ProjectVersion { get; set; }

    public string? SessionId { get; set; }

    public IReadOnlyList<LogMessage> Messages { get; set; } = [];
}
