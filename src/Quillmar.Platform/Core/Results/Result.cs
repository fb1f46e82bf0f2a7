namespace Quillmar.Platform;

/// <summary>
/// The outcome of a platform operation that has no value. The default value is a success, so a
/// field or an out parameter that nobody set reads as "nothing went wrong".
/// </summary>
public readonly struct Result
{
    public readonly Exception? Exception;
    readonly OperationResult _result;

    /// <summary>Always a failure, even when <paramref name="exception"/> is null.</summary>
    public Result(Exception? exception)
    {
        Exception = exception;
        _result = OperationResult.Error;
    }

    public static Result Success => default;

    public static Result Error(Exception? exception) => new(exception);

    public bool IsSuccessful => _result == OperationResult.Success;

#pragma warning disable IDE1006 // the lower-case names are the public API that services and the game call
    public Exception? exception => Exception;
#pragma warning restore IDE1006

    public void Match(Action onSuccess, Action<Exception?> onFailure)
    {
        if (IsSuccessful) onSuccess();
        else onFailure(Exception);
    }

    public void IfSuccess(Action onSuccess)
    {
        if (IsSuccessful) onSuccess();
    }

    public void IfError(Action<Exception?> onError)
    {
        if (!IsSuccessful) onError(Exception);
    }

    public override string ToString() =>
        $"Result: IsSuccessful={IsSuccessful} Exception={Exception?.ToString() ?? "null"}";
}
