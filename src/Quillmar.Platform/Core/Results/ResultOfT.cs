/*
 * Carries either a value or an exception out of an operation, so that callers branch on a stored
 * outcome. The private constructors fix that outcome, the two factory methods call them, and
 * Match, IfSuccess and IfError read it through IsSuccessful to choose a callback.
 */
namespace Quillmar.Platform;

/// <summary>A value or the exception that prevented it. The default value is a success holding default(T).</summary>
public readonly struct Result<T>
{
    public readonly T Value;
    public readonly Exception? Exception;
    readonly OperationResult _result;

    Result(T value)
    {
        Value = value;
        Exception = null;
        _result = OperationResult.Success;
    }

    Result(Exception? exception)
    {
        // A failure holds default(T), so check IsSuccessful before reading: a failed Result<int>
        // has the Value 0.
        Value = default!;
        Exception = exception;
        _result = OperationResult.Error;
    }

    public static Result<T> Success(T value) => new(value);

    public static Result<T> Error(Exception? exception) => new(exception);

    /// <summary>
    /// Tests the stored outcome and not the exception, so Error(null) is still a failure and
    /// Success(null) still a success.
    /// </summary>
    public bool IsSuccessful => _result == OperationResult.Success;

#pragma warning disable IDE1006 // the lower-case names are the public API that services and the game call
    public T value => Value;

    public Exception? exception => Exception;
#pragma warning restore IDE1006

    public void Match(Action<T> onSuccess, Action<Exception?> onFailure)
    {
        if (IsSuccessful) onSuccess(Value);
        else onFailure(Exception);
    }

    public void IfSuccess(Action<T> onSuccess)
    {
        if (IsSuccessful) onSuccess(Value);
    }

    public void IfError(Action<Exception?> onError)
    {
        if (!IsSuccessful) onError(Exception);
    }

    public override string ToString() =>
        $"Result: IsSuccessful={IsSuccessful}, Exception={{ {Exception?.ToString() ?? "null"} }}, Value={{ {Value?.ToString() ?? "null"} }}";
}
