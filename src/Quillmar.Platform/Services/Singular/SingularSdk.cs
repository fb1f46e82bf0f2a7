using Motor;

namespace Quillmar.Platform.Singular;

/// <summary>The second attribution SDK's engine component: its settings, read when the SDK is initialised.</summary>
public sealed class SingularSDK : Component
{
    public string SingularAPIKey = "";
    public string SingularAPISecret = "";
    public bool InitializeOnAwake = true;
    public bool SKANEnabled;
    public bool manualSKANConversionManagement;
    public int waitForTrackingAuthorizationWithTimeoutInterval;
    public int sessionTimeoutSec;
    public string? facebookAppId;
}

/// <summary>A link the SDK resolved, as it hands it over.</summary>
public sealed class SingularLinkParamsData
{
    public string? DeepLink { get; set; }

    public string? Passthrough { get; set; }

    public bool IsDeferred { get; set; }

    public Dictionary<string, string> UrlParameters { get; set; } = [];
}

/// <summary>The SDK's link handler.</summary>
public interface ISingularLinkHandler
{
    void OnSingularLinkResolved(SingularLinkParamsData linkParams);
}

/// <summary>The SDK's deferred deep-link handler.</summary>
public interface ISingularDeferredDeepLinkHandler
{
    void OnDeferredDeepLink(string deepLink);
}

/// <summary>The second attribution service's SDK as the platform calls it.</summary>
public interface ISingularSdk
{
    void InitializeSingularSDK(SingularSDK settings);

    Dictionary<string, string> GetGlobalProperties();

    bool SetGlobalProperty(string key, string value, bool overrideExisting);

    void UnsetGlobalProperty(string key);

    void ClearGlobalProperties();

    void SetCustomUserId(string customUserId);

    void UnsetCustomUserId();

    void Event(string name);

    void CustomRevenue(string eventName, string currency, double amount);

    void SetSingularLinkHandler(ISingularLinkHandler handler);

    void SetDeferredDeepLinkHandler(ISingularDeferredDeepLinkHandler handler);
}

/// <summary>Where the platform finds the SDK: the running engine's services.</summary>
public static class SingularSdk
{
    public static ISingularSdk Current =>
        Engine.Current?.GetService<ISingularSdk>() ?? throw new NativeCallException("the device has no attribution SDK");
}
