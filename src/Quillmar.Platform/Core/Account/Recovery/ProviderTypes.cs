namespace Quillmar.Platform;

/// <summary>The providers' names on the wire, in counter tags and in analytics, and back.</summary>
public static class ProviderTypes
{
    static readonly ProviderType[] Ordered = [.. Enum.GetValues<ProviderType>().OrderBy(t => (int)t)];

    /// <summary>Every provider type in ascending order of value.</summary>
    public static IReadOnlyList<ProviderType> All() => Ordered;

    public static string ToCanonicalString(this ProviderType type) => type switch
    {
        ProviderType.GameCenter => "gamecenter",
        ProviderType.GooglePlayGames => "googleplay",
        ProviderType.Facebook => "facebook",
        ProviderType.SignInWithApple => "appleid",
        ProviderType.Dummy => "dummyemail",
        _ => type.ToString().ToLowerInvariant(),
    };

    /// <summary>Takes canonical names and member names alike, without regard to case; none for any other text.</summary>
    public static ProviderType? From(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var name = text.ToLowerInvariant() switch
        {
            "appleid" => "signinwithapple",
            "googleplay" => "googleplaygames",
            "dummyemail" => "dummy",
            var other => other,
        };
        foreach (var type in Ordered)
            if (string.Equals(type.ToString(), name, StringComparison.OrdinalIgnoreCase)) return type;
        return null;
    }
}
