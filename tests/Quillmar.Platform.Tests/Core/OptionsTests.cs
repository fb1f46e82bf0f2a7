/*
 * Records the defaults and conversions of the option types: networking, telemetry, logging, the
 * platform itself and thread dispatch. Several of these types tell "not set" apart from a value or
 * turn bad input into a fixed fallback, and the tests state those rules with concrete numbers.
 */
using Quillmar.Platform;

namespace Quillmar.Platform.Tests.Core;

public class OptionsTests
{
    [Fact]
    public void NetworkingOptionsReadDefaultsUntilSet()
    {
        var options = PlatformNetworkingOptions.Default;
        Assert.Equal((30, 1, 5, 0), (options.RequestTimeoutInSeconds, options.ExponentialBackoffRetryIntervalInSeconds,
            options.ExponentialBackoffMaxAttempts, options.MaxRetryIntervalInSeconds));
        // The property above read 5 although its field is null: the default is supplied on reading
        // and not stored, so an unset value stays recognisable.
        Assert.Null(options.exponentialBackoffMaxAttempts);

        options.ExponentialBackoffMaxAttempts = 1;
        // Nulls mean "use the default" for each value separately: the timeout is 5 as given, while
        // the interval reads 1 and the attempts read 5. Setting attempts to 1 on the other
        // instance has no influence here.
        var partial = new PlatformNetworkingOptions(5, null, null);
        Assert.Equal(1, options.exponentialBackoffMaxAttempts);
        Assert.Equal((5, 1, 5), (partial.RequestTimeoutInSeconds, partial.ExponentialBackoffRetryIntervalInSeconds, partial.ExponentialBackoffMaxAttempts));
    }

    /// <summary>
    /// Out-of-range rates are not clamped to the nearest bound: 1.5 is stored as 0, not 1. NaN also
    /// becomes 0, and the upper bound 1 is itself allowed.
    /// </summary>
    [Theory]
    [InlineData(1.5, 0)]
    [InlineData(-0.1, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(0.25, 0.25)]
    [InlineData(1, 1)]
    public void SamplingRateOutsideZeroToOneBecomesZero(double given, double stored) =>
        Assert.Equal(stored, new TelemetryOptions { SamplingRate = given }.SamplingRate);

    /// <summary>
    /// Names are not unique: Sandbox shares "development" and Debug with Development, and Internal
    /// shares "staging" and Info with Staging. The cast value 7 matches no member and must give
    /// "unknown" and Info instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(PlatformEnvironment.Sandbox, "development", PlatformLogLevel.Debug)]
    [InlineData(PlatformEnvironment.Internal, "staging", PlatformLogLevel.Info)]
    [InlineData(PlatformEnvironment.Alpha, "alpha", PlatformLogLevel.Warn)]
    [InlineData(PlatformEnvironment.Development, "development", PlatformLogLevel.Debug)]
    [InlineData(PlatformEnvironment.Staging, "staging", PlatformLogLevel.Info)]
    [InlineData(PlatformEnvironment.Production, "production", PlatformLogLevel.Warn)]
    [InlineData((PlatformEnvironment)7, "unknown", PlatformLogLevel.Info)]
    public void EnvironmentsNameThemselvesAndChooseALogLevel(PlatformEnvironment environment, string name, PlatformLogLevel level)
    {
        var options = PlatformLoggerOptions.DefaultOptions(environment);
        Assert.Equal(name, environment.ToLowercaseString());
        Assert.Equal(level, options.LogLevel);
        Assert.True(options.EnableHumanReadableOutput);
        Assert.False(options.RemoteLoggerOptions.IsEnabled);
        Assert.Equal(5, options.RemoteLoggerOptions.LogUploadIntervalInSeconds);
    }

    [Fact]
    public void PlatformOptionsDefaultToProductionAndShareTheProjectId()
    {
        // Without arguments the environment is Production, so a caller who wants another one has
        // to name it or pass an evaluator.
        var options = new QuillmarPlatformOptions();
        Assert.Equal(PlatformEnvironment.Production, options.Environment);
        Assert.Equal("dummy-token-id", options.GameTokenId);

        // Only GameTokenId is assigned, yet ProjectId reads the same value: the two properties
        // share it.
        options.GameTokenId = "joyvale";
        Assert.Equal("joyvale", options.ProjectId);
        // With an evaluator the environment is derived: a build that is not retail gives Staging.
        Assert.Equal(PlatformEnvironment.Staging, new QuillmarPlatformOptions(new PlatformEnvironmentEvaluator { IsRetailBuild = false }).Environment);
        Assert.Equal(PlatformEnvironment.Alpha, new QuillmarPlatformOptions("p", PlatformEnvironment.Alpha).Environment);
    }

    [Fact]
    public void DispatchOptionsConstructorNamesThePoolWhileTheZeroValueNamesTheMainThread()
    {
        Assert.Equal(ThreadType.Background, new DispatchOptions(shouldUseNativeThread: false).ThreadType);
        // The default of a struct runs no constructor and leaves its fields zeroed, so it can't
        // carry the Background choice made above. Code that passes default therefore gets the main
        // thread.
        Assert.Equal(ThreadType.Main, default(DispatchOptions).ThreadType);
    }
}
