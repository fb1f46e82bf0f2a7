using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Configuration;

/// <summary>The status codes of the service's error model, plus <see cref="DoNotUse"/>.</summary>
public enum StatusCode
{
    Ok = 0,
    Cancelled = 1,
    Unknown = 2,
    InvalidArgument = 3,
    DeadlineExceeded = 4,
    NotFound = 5,
    AlreadyExists = 6,
    PermissionDenied = 7,
    Unauthenticated = 16,
    ResourceExhausted = 8,
    FailedPrecondition = 9,
    Aborted = 10,
    OutOfRange = 11,
    Unimplemented = 12,
    Internal = 13,
    Unavailable = 14,
    DataLoss = 15,
    DoNotUse = -1,
}

/// <summary>
/// The configuration service's refusal as it describes it: a status code, a message and typed details.
/// Its text form is the message of a failed server fetch.
/// </summary>
public class ConfigurationApiException : Exception
{
    public ConfigurationApiException(string message)
        : base(message) => ServiceName = "Configuration";

    public ConfigurationApiException(string message, Exception innerException)
        : base(message, innerException)
    {
        ServiceName = "Configuration";
        Details = [];
    }

    [JsonProperty("code")]
    public StatusCode Code { get; set; }

    [JsonProperty("details", ItemConverterType = typeof(ErrorDetailsConverter))]
    public List<SingleError>? Details { get; set; }

    [JsonIgnore]
    public string ServiceName { get; }

    /// <summary>Decodes an error body; a body that is not one is raised to the caller.</summary>
    public static ConfigurationApiException FromJsonString(string responseBody)
    {
        var body = JObject.Parse(responseBody);
        var message = Member(body, "message")?.Type is JTokenType.String ? Member(body, "message")!.Value<string>() : null;
        var error = new ConfigurationApiException(message ?? "No message given");
        if (Member(body, "code") is { } code) error.Code = (StatusCode)code.Value<int>();
        if (Member(body, "details") is { } details)
        {
            if (details is not JArray list) throw new JsonSerializationException("\"details\" is not a list");
            error.Details = [.. list.Select(ErrorDetailsConverter.Read)];
        }
        return error;
    }

    static JToken? Member(JObject body, string name) =>
        body.Properties().FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))?.Value is { Type: not JTokenType.Null } value ? value : null;

    /// <summary>The error a failed answer carries; an undecodable body gives a fallback with the transport's message.</summary>
    public static ConfigurationApiException FromPlatformNetworkResponse<T>(IPlatformNetworkResponse<T> response)
    {
        ConfigurationApiException error;
        try
        {
            error = FromJsonString(Encoding.UTF8.GetString(response.RawData ?? []));
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            error = new ConfigurationApiException("Failed to parse Configuration error response", e) { Code = StatusCode.Unknown };
        }
        if (response.Error is { } network)
        {
            error.Details ??= [];
            error.Details.Add(new ResourceInfo
            {
                ResourceName = "configuration",
                ResourceType = "configuration",
                Owner = "ConfigurationManager",
                Description = network.Message,
            });
        }
        return error;
    }

    public override string ToString()
    {
        var code = Enum.IsDefined(Code) ? Code.ToString() : ((int)Code).ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        text.Append(string.Format(CultureInfo.InvariantCulture, "{0}ApiException: {1}. Code={2} ({3})", ServiceName, Message, code, (int)Code)).Append('\n');
        if (InnerException is { } inner) text.Append("Caused by ").Append(inner.Message).Append('\n');
        if (Details is { Count: > 0 } details)
        {
            text.Append("Details:\n\n");
            for (var i = 0; i < details.Count; i++)
            {
                if (i > 0) text.Append('\n');
                text.Append(details[i].Type).Append(":\n").Append(details[i]).Append('\n');
            }
        }
        return text.ToString();
    }
}

/// <summary>A detail of the error model that is not understood: only its type is known.</summary>
public class SingleError
{
    public const string TypeUrlPrefix = "type.googleapis.com/";

    [JsonProperty("@type")]
    public string? Type { get; set; }

    public override string ToString() => "No info for type " + Type;
}

public class RequestInfo : SingleError
{
    public const string TypeUrl = TypeUrlPrefix + "google.rpc.RequestInfo";

    [JsonProperty("requestId")]
    public string? RequestID { get; set; }

    public override string ToString() => "RequestID = " + RequestID;
}

public class ResourceInfo : SingleError
{
    public const string TypeUrl = TypeUrlPrefix + "google.rpc.ResourceInfo";

    public ResourceInfo() => Type = TypeUrl;

    public string? ResourceType { get; set; }

    public string? ResourceName { get; set; }

    public string? Owner { get; set; }

    public string? Description { get; set; }

    public override string ToString() =>
        "ResourceType = " + ResourceType + "\nResourceName = " + ResourceName + "\nOwner = " + Owner + "\nDescription = " + Description;
}

public class BadRequest : SingleError
{
    public const string TypeUrl = TypeUrlPrefix + "google.rpc.BadRequest";

    public List<FieldViolation>? FieldViolations { get; set; }

    public override string ToString()
    {
        if (FieldViolations is not { Count: > 0 } violations) return "";
        return "Field violations:\n" + string.Join("\n", violations.Select(v => v.Field + " = " + v.Description));
    }
}

public class FieldViolation
{
    public string? Field { get; set; }

    public string? Description { get; set; }
}

/// <summary>
/// Reads one detail of an error body as the class its "@type" names. Details are only ever read from
/// the service's answers; written back, a detail is its own members, which reads as the same detail.
/// </summary>
public sealed class ErrorDetailsConverter : JsonConverter
{
    static readonly JsonSerializer Reader = JsonSerializer.Create(new JsonSerializerSettings { MissingMemberHandling = MissingMemberHandling.Ignore });

    public override bool CanConvert(Type objectType) => typeof(SingleError).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => Read(JToken.Load(reader));

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => Reader.Serialize(writer, value);

    internal static SingleError Read(JToken element)
    {
        if (element is not JObject detail) throw new JsonSerializationException("A detail of the error body is not an object");
        var type = detail.Properties().FirstOrDefault(p => p.Name == "@type")?.Value;
        var typeText = type?.Type is JTokenType.String ? type.Value<string>() : type?.ToString();
        SingleError target = typeText switch
        {
            RequestInfo.TypeUrl => new RequestInfo(),
            ResourceInfo.TypeUrl => new ResourceInfo(),
            BadRequest.TypeUrl => new BadRequest(),
            _ => new SingleError(),
        };
        using (var reader = detail.CreateReader()) Reader.Populate(reader, target);
        target.Type = typeText;
        return target;
    }
}
