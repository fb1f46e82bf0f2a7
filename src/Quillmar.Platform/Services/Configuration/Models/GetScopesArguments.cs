using System.Collections.Specialized;

namespace Quillmar.Platform.Configuration.Arguments;

/// <summary>How one fetch runs: its cancellation, its time limit, extra query filters and whether the cache is written.</summary>
public sealed class GetScopesArguments(CancellationToken cancellationToken = default, int? timeoutInSeconds = null)
{
    public CancellationToken CancellationToken { get; } = cancellationToken;

    public int? TimeoutInSeconds { get; } = timeoutInSeconds;

    /// <summary>Query parameters that replace the platform's own of the same name; several values are joined by ",".</summary>
    public NameValueCollection? AppFilters { get; set; }

    public bool SaveInDiskDisabled { get; set; }
}
