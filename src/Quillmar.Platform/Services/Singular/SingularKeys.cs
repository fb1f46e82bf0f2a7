namespace Quillmar.Platform.Singular;

/// <summary>The attribution account's keys, production and development; they come with the build's settings.</summary>
public sealed record SingularKeys(string PROD_API_KEY, string PROD_API_SECRET, string DEV_API_KEY, string DEV_API_SECRET)
{
    public static readonly SingularKeys None = new("", "", "", "");

    public override string ToString() => $"SingularKeys {{ PROD_API_KEY = {PROD_API_KEY}, DEV_API_KEY = {DEV_API_KEY} }}";
}
