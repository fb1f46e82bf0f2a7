using Quillmar.Platform.Configuration.Models;

namespace Quillmar.Platform.Configuration.Responses;

/// <summary>The scopes a fetch found, by name.</summary>
public sealed class Scopes(IReadOnlyDictionary<string, ConfigScope> scopes)
{
    public IReadOnlyList<string> ScopesFound => [.. scopes.Keys];

    public ConfigScope? GetConfigScope(string? name) =>
        string.IsNullOrWhiteSpace(name) ? null : scopes.GetValueOrDefault(name);
}

/// <summary>What one provider, or one whole fetch, found: scopes by name and a record per failure.</summary>
public sealed class GetScopesResponse
{
    readonly Dictionary<string, ConfigScope> scopes = new(StringComparer.Ordinal);
    readonly List<ErrorMetadata> errors = [];

    public readonly record struct ErrorMetadata(string Message, string ErrorType, string ScopeName, string ConfigProvider);

    public void SetScope(string name, ConfigScope scope) => scopes[name] = scope;

    public void SetScopes(IEnumerable<ConfigScope> list)
    {
        foreach (var scope in list) scopes[scope.ScopeName] = scope;
    }

    public void SetError(string message, string errorType, string scopeName, string configProvider) =>
        errors.Add(new ErrorMetadata(message, errorType, scopeName, configProvider));

    public void SetErrors(IEnumerable<ErrorMetadata> list) => errors.AddRange(list);

    public IReadOnlyList<ConfigScope> ConfigScopes => [.. scopes.Values];

    public IReadOnlyDictionary<string, ConfigScope> ConfigScopesMap => scopes;

    public IReadOnlyList<string> ScopesFound => [.. scopes.Keys];

    public IReadOnlyList<ErrorMetadata> Errors => [.. errors];

    public IReadOnlyList<string> ErrorTypes => [.. errors.Select(e => e.ErrorType)];

    /// <summary>Each record as "[type:'message']", one per line.</summary>
    public string ErrorMessages => string.Join("\n", errors.Select(e => "[" + e.ErrorType + ":'" + e.Message + "']"));

    /// <summary>A response filled at once, as an already completed task.</summary>
    public static Task<GetScopesResponse> AsTaskCompleted(Action<GetScopesResponse> operation)
    {
        var response = new GetScopesResponse();
        operation(response);
        return Task.FromResult(response);
    }
}
