using Newtonsoft.Json;

namespace Quillmar.Platform.Logging.Remote;

public class ErrorResponse : LoggingResponse
{
    [JsonProperty("code")]
    public int Code { get; set; }

    [JsonProperty("message")]
    public string? Message { get; set; }
}
