using Newtonsoft.Json;

namespace Quillmar.Platform.Logging;

/// <summary>How records are written for the console: declared member names, dates in UTC.</summary>
static class LogJson
{
    public static readonly JsonSerializerSettings Settings = new()
    {
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
        TypeNameHandling = TypeNameHandling.None,
    };

    public static string Write(object obj, Formatting formatting) => JsonConvert.SerializeObject(obj, formatting, Settings);
}
