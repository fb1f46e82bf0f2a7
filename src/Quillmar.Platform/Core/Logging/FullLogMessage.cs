namespace Quillmar.Platform.Logging;

/// <summary>A record with the ids that place it, for the console only.</summary>
public class FullLogMessage : LogMessage
{
    public string? ProjectID { get; set; }

    public string? BundleID { get; set; }

    public string? ProjectVersion { get; set; }

    public string? PlayerID { get; set; }

    public string? SessionID { get; set; }
}
