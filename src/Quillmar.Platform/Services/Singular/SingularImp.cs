/*
 * Wraps the second attribution SDK behind ISingular. The constructor builds the settings
 * component, sets two global properties, initialises the SDK and then ties its user id to the
 * current account. After that the public methods forward to the SDK, wrapping handlers in shims
 * and recording events in analytics first. The SDK is looked up through SingularSdk.Current on
 * each use rather than kept, so a call made while the engine offers no such service throws
 * NativeCallException.
 */
using System.Globalization;
using Motor;
using Quillmar.Platform.Analytics;

namespace Quillmar.Platform.Singular;

/// <summary>
/// The wrapper of the second attribution SDK. It starts the SDK as soon as the platform is built, keeps
/// the SDK's user id equal to the account id and mirrors every event into analytics as "singular:" + name.
/// </summary>
public sealed class SingularImp : ISingular
{
    const string ObjectName = "SingularSDKObject";

    readonly IAnalytics? analytics;
    readonly IPlatformLogger logger;

    /// <summary>
    /// Runs the whole start-up, so building the object fails if the engine has no SDK service;
    /// absent keys fall back to SingularKeys.None.
    /// </summary>
    public SingularImp(IPlatformIdentification identification, IAnalytics? analytics, IPlatformLogger logger, PlatformEnvironment environment, SingularKeys? keys = null)
    {
        this.analytics = analytics;
        this.logger = logger;
        keys ??= SingularKeys.None;

        var node = new Node(ObjectName);
        // The node stays inactive until InitializeOnAwake is false, so activating it does not ask
        // for a start before the settings below are filled in.
        node.SetActive(false);
        var component = node.AddComponent<SingularSDK>();
        component.InitializeOnAwake = false;
        node.SetActive(true);
        // Only Production takes the production pair; every other environment, Alpha included, uses
        // the development pair.
        var production = environment == PlatformEnvironment.Production;
        component.SingularAPIKey = production ? keys.PROD_API_KEY : keys.DEV_API_KEY;
        component.SingularAPISecret = production ? keys.PROD_API_SECRET : keys.DEV_API_SECRET;
        component.SKANEnabled = true;
        component.manualSKANConversionManagement = true;
        component.waitForTrackingAuthorizationWithTimeoutInterval = 60;
        component.sessionTimeoutSec = 45;
        // The social network's application id lets the attribution service match its installs too.
        if (SignInKits.SocialNetwork.AppId is { } socialAppId && !string.IsNullOrWhiteSpace(socialAppId)) component.facebookAppId = socialAppId;

        var sdk = SingularSdk.Current;
        // Both properties are set before InitializeSingularSDK so they are in place when the SDK
        // starts.
        sdk.SetGlobalProperty("iu", identification.CurrentInstall.GameInstallId ?? "", true);
        sdk.SetGlobalProperty("fiu", identification.DeviceId, true);
        analytics?.SendEvent("singular:Initialize", null, false);
        sdk.InitializeSingularSDK(component);
        // The direct call covers the account already present, since the event reports only later
        // updates.
        FollowAccount(identification.Player);
        identification.PlayerUpdated += FollowAccount;
    }

    public Dictionary<string, string> GetGlobalProperties() => SingularSdk.Current.GetGlobalProperties();

    public bool SetGlobalProperty(string key, string value, bool overrideExisting) => SingularSdk.Current.SetGlobalProperty(key, value, overrideExisting);

    public void UnsetGlobalProperty(string key) => SingularSdk.Current.UnsetGlobalProperty(key);

    public void ClearGlobalProperties() => SingularSdk.Current.ClearGlobalProperties();

    public void SetSingularLinkHandler(SingularLinkHandler handler) => SingularSdk.Current.SetSingularLinkHandler(new LinkHandlerShim(handler));

    public void SetDeferredDeepLinkHandler(SingularDeferredDeepLinkHandler ddlHandler) =>
        SingularSdk.Current.SetDeferredDeepLinkHandler(new DeferredDeepLinkHandlerShim(ddlHandler));

    public void SendEvent(string name)
    {
        analytics?.SendEvent("singular:Event", new Dictionary<string, string> { ["name"] = name }, false);
        SingularSdk.Current.Event(name);
    }

    public void SendCustomRevenueEvent(string eventName, string currency, double amount)
    {
        // The invariant culture keeps 4.99 as "4.99" on devices whose language writes a decimal
        // comma; the SDK gets the unformatted number.
        analytics?.SendEvent("singular:CustomRevenueEvent", new Dictionary<string, string>
        {
            ["name"] = eventName,
            ["currency"] = currency,
            ["amount"] = amount.ToString(CultureInfo.InvariantCulture),
        }, false);
        SingularSdk.Current.CustomRevenue(eventName, currency, amount);
    }

    static void FollowAccount(IPlatformPlayer player)
    {
        var sdk = SingularSdk.Current;
        sdk.UnsetCustomUserId();
        sdk.SetCustomUserId(player.AccountId);
    }
}
