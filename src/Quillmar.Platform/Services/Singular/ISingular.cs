using Quillmar.Platform.Singular;

namespace Quillmar.Platform;

/// <summary>The second attribution service: global properties, named events, revenue events and link handlers.</summary>
public interface ISingular
{
    Dictionary<string, string> GetGlobalProperties();

    bool SetGlobalProperty(string key, string value, bool overrideExisting);

    void UnsetGlobalProperty(string key);

    void ClearGlobalProperties();

    void SetSingularLinkHandler(SingularLinkHandler handler);

    void SetDeferredDeepLinkHandler(SingularDeferredDeepLinkHandler ddlHandler);

    void SendEvent(string name);

    void SendCustomRevenueEvent(string eventName, string currency, double amount);
}
