namespace Quillmar.Platform.Singular;

/// <summary>A link the SDK resolved; every property reads and writes the SDK's own object.</summary>
public sealed class SingularLinkParams
{
    readonly SingularLinkParamsData upstream;

    public SingularLinkParams()
        : this(new SingularLinkParamsData())
    {
    }

    public SingularLinkParams(SingularLinkParamsData upstream) => this.upstream = upstream;

    public string? DeepLink
    {
        get => upstream.DeepLink;
        set => upstream.DeepLink = value;
    }

    public string? Passthrough
    {
        get => upstream.Passthrough;
        set => upstream.Passthrough = value;
    }

    public bool IsDeferred
    {
        get => upstream.IsDeferred;
        set => upstream.IsDeferred = value;
    }

    public Dictionary<string, string> UrlParameters
    {
        get => upstream.UrlParameters;
        set => upstream.UrlParameters = value;
    }
}

public interface SingularLinkHandler
{
    void OnSingularLinkResolved(SingularLinkParams linkParams);
}

public interface SingularDeferredDeepLinkHandler
{
    void OnDeferredDeepLink(string deepLink);
}

/// <summary>Hands the SDK's resolved links to a platform handler, on the SDK's thread.</summary>
public sealed class LinkHandlerShim(SingularLinkHandler handler) : ISingularLinkHandler
{
    readonly SingularLinkHandler handler = handler;

    public void OnSingularLinkResolved(SingularLinkParamsData linkParams) => handler.OnSingularLinkResolved(new SingularLinkParams(linkParams));
}

/// <summary>Hands the SDK's deferred deep links to a platform handler unchanged.</summary>
public sealed class DeferredDeepLinkHandlerShim(SingularDeferredDeepLinkHandler handler) : ISingularDeferredDeepLinkHandler
{
    readonly SingularDeferredDeepLinkHandler handler = handler;

    public void OnDeferredDeepLink(string deepLink) => handler.OnDeferredDeepLink(deepLink);
}
