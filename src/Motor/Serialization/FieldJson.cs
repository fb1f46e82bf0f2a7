using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Motor.Serialization;

/// <summary>
/// A plain record's fields as one JSON object: its public instance fields and the private ones marked
/// <see cref="JsonPropertyAttribute"/>, never its properties. Reading fills the fields found in the text
/// and leaves the others alone; type names are never read from the text.
/// </summary>
public static class FieldJson
{
    static readonly JsonSerializerSettings Settings = new()
    {
        ContractResolver = new FieldsOnly(),
        TypeNameHandling = TypeNameHandling.None,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
        FloatFormatHandling = FloatFormatHandling.DefaultValue,
    };

    public static string ToJson(object value, bool pretty = false) =>
        JsonConvert.SerializeObject(value, pretty ? Formatting.Indented : Formatting.None, Settings);

    public static T FromJson<T>(string json) where T : new()
    {
        var target = new T();
        Overwrite(json, target);
        return target;
    }

    public static void Overwrite(string json, object target) => JsonConvert.PopulateObject(json, target, Settings);

    sealed class FieldsOnly : DefaultContractResolver
    {
        protected override List<MemberInfo> GetSerializableMembers(Type objectType)
        {
            var members = new List<MemberInfo>();
            foreach (var field in objectType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (field.IsInitOnly && !field.IsPublic) continue;
                if (field.IsPublic || field.IsDefined(typeof(JsonPropertyAttribute))) members.Add(field);
            }
            return members;
        }

        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            property.Readable = true;
            property.Writable = true;
            return property;
        }
    }
}
