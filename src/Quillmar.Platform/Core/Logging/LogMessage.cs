using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Quillmar.Platform.Logging;

/// <summary>
/// One log record. It has no wire names of its own: the console writes the declared names and the
/// log upload its own naming.
/// </summary>
public class LogMessage
{
    [JsonConverter(typeof(IsoDateTimeConverter))]
    public DateTime ClientTimestamp { get; set; }

    [JsonConverter(typeof(StringEnumConverter), typeof(UpperCaseNamingStrategy))]
    public PlatformLogLevel Level { get; set; }

    public string? Filename { get; set; }

    public int LineNumber { get; set; }

    public string? FunctionName { get; set; }

    public SortedDictionary<string, object?> Metadata { get; set; } = new(StringComparer.Ordinal);

    public string? ErrorMessage { get; set; }

    public string? StackTrace { get; set; }

    public string? Message { get; set; }
}
