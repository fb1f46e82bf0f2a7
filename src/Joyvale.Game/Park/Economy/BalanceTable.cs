using Motor;
using Newtonsoft.Json;

namespace Joyvale.Source;

/// <summary>
/// Reads the shipped JSON tables of the economy. A table that is missing or malformed is a logged
/// error naming its resource, and play goes on with an empty record, whose lookups fall back to
/// their defaults, rather than with no economy at all.
/// </summary>
public static class BalanceTable
{
    static readonly JsonSerializerSettings Settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        NullValueHandling = NullValueHandling.Ignore,
    };

    public static T Load<T>(string resource) where T : class, new()
    {
        var resources = (Engine.Current ?? throw new InvalidOperationException("tables need a running engine")).Resources;
        var text = resources.TryLoadText(resource);
        if (text is null)
        {
            ContentProblems.Report($"the balance table {resource} is missing");
            return new T();
        }
        return Parse<T>(text, resource);
    }

    public static T Parse<T>(string text, string resource) where T : class, new()
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(text, Settings)
                ?? throw new JsonSerializationException("it holds no record");
        }
        catch (JsonException e)
        {
            ContentProblems.Report($"the balance table {resource} is not valid: {e.Message}");
            return new T();
        }
    }
}
