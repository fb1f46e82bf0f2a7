/*
 * Keeps in memory what callers hand to the attribution SDK: the latest settings, user id and link
 * handlers, and growing lists of events and revenues. No call checks that InitializeSingularSDK
 * ran first, so they work in any order. Only global properties have rules, which SetGlobalProperty
 * applies.
 */
using Quillmar.Platform.Singular;

namespace Quillmar.Device.Attribution;

/// <summary>
/// The second attribution SDK on a desktop: it keeps its global properties and the custom user id and
/// records its settings, events and revenue events. Nothing leaves the machine.
/// </summary>
public sealed class DesktopSingularSdk : ISingularSdk
{
    /// <summary>The SDK's limit on global properties.</summary>
    public const int MaxGlobalProperties = 5;

    readonly Dictionary<string, string> globalProperties = new(StringComparer.Ordinal);
    readonly List<string> events = [];
    readonly List<(string Name, string Currency, double Amount)> revenues = [];

    public SingularSDK? Settings { get; private set; }

    /// <summary>
    /// Counts every call, so a repeated start-up shows here although Settings holds just the last
    /// one.
    /// </summary>
    public int Initializations { get; private set; }

    public string? CustomUserId { get; private set; }

    /// <summary>
    /// A live view of the list: events recorded later appear in it too.
    /// </summary>
    public IReadOnlyList<string> Events => events;

    public IReadOnlyList<(string Name, string Currency, double Amount)> Revenues => revenues;

    /// <summary>
    /// Only stored for reading back; nothing in this class calls the handler.
    /// </summary>
    public ISingularLinkHandler? LinkHandler { get; private set; }

    public ISingularDeferredDeepLinkHandler? DeferredDeepLinkHandler { get; private set; }

    public void InitializeSingularSDK(SingularSDK settings)
    {
        Settings = settings;
        Initializations++;
    }

    /// <summary>
    /// Returns a copy, so changing it does not touch the stored properties or get past the limit.
    /// </summary>
    public Dictionary<string, string> GetGlobalProperties() => new(globalProperties);

    public bool SetGlobalProperty(string key, string value, bool overrideExisting)
    {
        if (globalProperties.ContainsKey(key) && !overrideExisting) return false;
        // The limit counts new keys only: with 5 stored, a sixth is refused, while an existing one
        // can still be overwritten.
        if (!globalProperties.ContainsKey(key) && globalProperties.Count >= MaxGlobalProperties) return false;
        globalProperties[key] = value;
        return true;
    }

    /// <summary>
    /// Frees a place under the limit; an absent key changes nothing.
    /// </summary>
    public void UnsetGlobalProperty(string key) => globalProperties.Remove(key);

    public void ClearGlobalProperties() => globalProperties.Clear();

    public void SetCustomUserId(string customUserId) => CustomUserId = customUserId;

    public void UnsetCustomUserId() => CustomUserId = null;

    public void Event(string name) => events.Add(name);

    public void CustomRevenue(string eventName, string currency, double amount) => revenues.Add((eventName, currency, amount));

    public void SetSingularLinkHandler(ISingularLinkHandler handler) => LinkHandler = handler;

    public void SetDeferredDeepLinkHandler(ISingularDeferredDeepLinkHandler handler) => DeferredDeepLinkHandler = handler;
}
