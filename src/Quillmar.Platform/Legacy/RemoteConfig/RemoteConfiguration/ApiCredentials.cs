using System.Text;
using Motor;
using Newtonsoft.Json;
using Quillmar.Platform.Utilities;

namespace Quillmar.Services.RemoteConfiguration;

/// <summary>Where the settings service answers and the account it is asked with; read from the credentials resource.</summary>
public sealed class ApiCredentials
{
    public const string ResourceName = "Credentials/rc-api-cred";
    public const string EnvironmentKey = "RC_API_CRED_STAGING";

    /// <summary>The service's base address, ending in "/".</summary>
    public string Endpoint { get; set; } = "";

    public string User { get; set; } = "";

    /// <summary>Never logged: the credentials travel only in the authorization header.</summary>
    public string Password { get; set; } = "";

    public static ApiCredentials Load() =>
        JsonFileUtils.TryLoadFromAllSources<ApiCredentials>(ResourceName, EnvironmentKey, out var credentials)
            ? credentials!
            : throw new InvalidOperationException("Unable to load ApiCredentials from any possible source");

    public string GetAuthorizationToken() => Convert.ToBase64String(Encoding.UTF8.GetBytes(User + ":" + Password));

    /// <summary>The resource's text for these credentials: Base64 of their JSON object.</summary>
    public static string ToResourceText(string endpoint, string user, string password) =>
        EncodingUtils.ToBase64(Encoding.UTF8, JsonConvert.SerializeObject(new ApiCredentials { Endpoint = endpoint, User = user, Password = password }))!;
}

/// <summary>Records read from JSON in the resources, Base64-wrapped.</summary>
public static class JsonFileUtils
{
    public static bool TryLoadFromAllSources<T>(string filename, string environmentKey, out T? value) =>
        TryLoadFromResources(filename, out value) || TryLoadFromEnvironment(environmentKey, out value);

    public static bool TryLoadFromResources<T>(string filename, out T? value)
    {
        if (string.IsNullOrEmpty(filename)) throw new ArgumentException("Filename not provided for read operation.", nameof(filename));
        value = default;
        var text = Engine.Current?.Resources.TryLoadText(filename);
        return text is not null && TryDeserializeEncodedJson(text, out value);
    }

    /// <summary>The platform keeps no credentials in its environment.</summary>
    public static bool TryLoadFromEnvironment<T>(string key, out T? value)
    {
        _ = key;
        value = default;
        return false;
    }

    public static bool TryDeserializeEncodedJson<T>(string encodedJson, out T? value)
    {
        value = default;
        try
        {
            var json = EncodingUtils.FromBase64(Encoding.UTF8, encodedJson.Trim());
            if (json is null) return false;
            value = JsonConvert.DeserializeObject<T>(json);
            return value is not null;
        }
        catch (Exception e) when (e is FormatException or JsonException or DecoderFallbackException)
        {
            Log.Error(e.Message);
            return false;
        }
    }
}

public static class HashingUtils
{
    public static string ComputeFileHash(string path) => Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(File.ReadAllBytes(path)));

    public static string ComputeStringHash(string data) => Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(Encoding.UTF8.GetBytes(data)));
}
