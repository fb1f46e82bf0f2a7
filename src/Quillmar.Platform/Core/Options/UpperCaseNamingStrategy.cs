using Newtonsoft.Json.Serialization;

namespace Quillmar.Platform;

/// <summary>Writes each name upper-cased as a whole, the way the log service spells levels.</summary>
public class UpperCaseNamingStrategy : CamelCaseNamingStrategy
{
    protected override string ResolvePropertyName(string name) => name.ToUpperInvariant();
}
