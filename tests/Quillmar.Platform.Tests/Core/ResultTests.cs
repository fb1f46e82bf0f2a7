/*
 * Fixes the behaviour of Result and Result<T>, which carry either success or failure with an
 * optional exception. Success can't be inferred from a missing exception, because a failure may
 * have none, and a zeroed struct must still read as a success. The remaining tests cover which
 * callbacks run for each outcome and the exact text forms.
 */
using Quillmar.Platform;

namespace Quillmar.Platform.Tests.Core;

public class ResultTests
{
    [Fact]
    public void DefaultResultsAreSuccesses()
    {
        // A default struct has run no constructor, so success has to be what its zeroed fields
        // mean. The valued form then carries null as its value.
        Result plain = default;
        Result<string> valued = default;

        Assert.True(plain.IsSuccessful);
        Assert.Null(plain.exception);
        Assert.True(valued.IsSuccessful);
        Assert.Null(valued.value);
        Assert.Equal("Result: IsSuccessful=True Exception=null", plain.ToString());
    }

    [Fact]
    public void AnErrorWithoutExceptionIsStillAFailure()
    {
        // A failure with a null exception must take the error branch, and the handler has to cope
        // with receiving null.
        var result = Result.Error(null);
        var outcome = "";

        result.Match(() => outcome = "success", e => outcome = e is null ? "failure without exception" : "failure");
        // Would overwrite the outcome with "wrong" if a failure without exception were taken for a
        // success.
        result.IfSuccess(() => outcome = "wrong");

        Assert.False(result.IsSuccessful);
        Assert.False(new Result(null).IsSuccessful);
        Assert.Equal("failure without exception", outcome);
    }

    [Fact]
    public void ValuedResultsCallOnlyTheMatchingBranch()
    {
        var failure = new InvalidOperationException("boom");
        var seen = new List<string>();

        Result<int>.Success(7).Match(v => seen.Add($"value {v}"), _ => seen.Add("error"));
        Result<int>.Error(failure).Match(v => seen.Add($"value {v}"), e => seen.Add(e!.Message));
        // These two calls must stay silent, since each handler is for the opposite outcome; the
        // list below would otherwise hold "wrong".
        Result<int>.Error(failure).IfSuccess(_ => seen.Add("wrong"));
        Result<int>.Success(1).IfError(_ => seen.Add("wrong"));

        Assert.Equal(["value 7", "boom"], seen);
        // Reading the value of a failure does not throw; it gives the type's default, 0 for an
        // int.
        Assert.Equal(0, Result<int>.Error(failure).value);
    }

    [Fact]
    public void TextFormsNameOutcomeExceptionAndValue()
    {
        // The valued form puts a comma between parts and braces round each payload, while the
        // plain form below has neither. A null value is printed as the word null.
        Assert.Equal("Result: IsSuccessful=True, Exception={ null }, Value={ 42 }", Result<int>.Success(42).ToString());
        Assert.Equal("Result: IsSuccessful=True, Exception={ null }, Value={ null }", Result<string>.Success(null!).ToString());
        var failure = new InvalidOperationException("boom");
        Assert.Equal($"Result: IsSuccessful=False Exception={failure}", Result.Error(failure).ToString());
    }
}
