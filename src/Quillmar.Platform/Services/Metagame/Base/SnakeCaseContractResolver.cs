using System.Text;
using Newtonsoft.Json.Serialization;

namespace Quillmar.Platform.Metagame;

/// <summary>Writes and reads members in snake_case: AccountId as account_id.</summary>
public class SnakeCaseContractResolver : DefaultContractResolver
{
    protected override string ResolvePropertyName(string propertyName) => ToSnakeCase(propertyName);

    /// <summary>Lowers the first letter and puts "_" before every later capital: HTTPCode gives h_t_t_p_code.</summary>
    public static string ToSnakeCase(string name)
    {
        if (string.IsNullOrEmpty(name)) return name;
        var text = new StringBuilder(name.Length + 8);
        text.Append(char.ToLowerInvariant(name[0]));
        for (var i = 1; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c)) text.Append('_').Append(char.ToLowerInvariant(c));
            else text.Append(c);
        }
        return text.ToString();
    }
}
