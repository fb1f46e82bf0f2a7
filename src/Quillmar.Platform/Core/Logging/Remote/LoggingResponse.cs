namespace Quillmar.Platform.Logging.Remote;

/// <summary>The log service's answer to an upload.</summary>
public class LoggingResponse
{
}
