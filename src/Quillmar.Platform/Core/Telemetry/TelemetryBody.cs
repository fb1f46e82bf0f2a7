using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmar.Platform.Telemetry;

/// <summary>The posted document: one resource with one scope of metrics.</summary>
public class TelemetryServiceRequestBody
{
    [JsonProperty("resourceMetrics")] public List<ResourceMetric> ResourceMetrics { get; set; } = [];
}

public class ResourceMetric
{
    [JsonProperty("resource")] public Resource Resource { get; set; } = new();

    [JsonProperty("scopeMetrics")] public List<ScopeMetric> ScopeMetrics { get; set; } = [];
}

public class Resource
{
    [JsonProperty("attributes")] public List<Attribute> Attributes { get; set; } = [];

    [JsonProperty("droppedAttributesCount")] public int DroppedAttributesCount { get; set; }
}

public class ScopeMetric
{
    [JsonProperty("metrics", ItemConverterType = typeof(MetricConverter))]
    public List<IMetric> Metrics { get; set; } = [];
}

/// <summary>
/// Writes a metric as its description, name and unit, then its type under the type's lower-cased class
/// name. The game only posts metrics; reading one back (a stored or echoed body) gives a <see cref="Metric"/>
/// with the type its member names, and no type when it names none.
/// </summary>
public class MetricConverter : JsonConverter
{
    static readonly (string Member, Type Type)[] MetricTypes =
        [("sum", typeof(Sum)), ("gauge", typeof(Gauge)), ("histogram", typeof(Histogram))];

    public override bool CanConvert(Type objectType) => typeof(IMetric).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var token = JToken.Load(reader);
        if (token.Type == JTokenType.Null) return null;
        if (token is not JObject body) throw new JsonSerializationException("A metric is not an object");
        var metric = new Metric
        {
            Description = body.Value<string?>("description"),
            Name = body.Value<string?>("name"),
            Unit = body.Value<string?>("unit"),
        };
        foreach (var (member, type) in MetricTypes)
        {
            if (body[member] is JObject value)
            {
                metric.MetricType = (IMetricType?)value.ToObject(type, serializer);
                break;
            }
        }
        return metric;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is not IMetric metric)
        {
            writer.WriteNull();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName("description");
        writer.WriteValue(metric.Description);
        writer.WritePropertyName("name");
        writer.WriteValue(metric.Name);
        writer.WritePropertyName("unit");
        writer.WriteValue(metric.Unit);
        if (metric.MetricType is { } type)
        {
            writer.WritePropertyName(type.GetType().Name.ToLowerInvariant());
            serializer.Serialize(writer, type);
        }
        writer.WriteEndObject();
    }
}
