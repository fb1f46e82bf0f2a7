/*
 * Checks what option objects and A/B test records report when built directly, with no game
 * running: channel and notification defaults, the flags derived from a test's state and version,
 * and the configuration timeout. Each test creates its own objects, and most assertions compare
 * several properties in one tuple, so a changed default shows up together with its neighbours.
 */
namespace Quillmar.Platform.Tests.Core;

public class ServiceOptionsTests
{
    [Fact]
    public void AChannelDefaultsToBadgesVibrationAndPublicVisibility()
    {
        var channel = new NotificationChannel("rewards", "Rewards", "Free tickets");

        Assert.Equal((NotificationImportance.Default, true, true, false, false, LockScreenVisibility.Public), (channel.NotificationImportance,
            channel.CanShowBadge, channel.EnableVibration, channel.EnableLights, channel.CanBypassDnd, channel.LockScreenVisibility));
        Assert.True(channel.Enabled);
        Assert.False(new NotificationChannel("a", "b", "c", NotificationImportance.None).Enabled);
        // Equality goes by value: two separate instances with the same arguments are equal, and
        // setting VibrationPattern alone is enough to make them differ.
        Assert.Equal(channel, new NotificationChannel("rewards", "Rewards", "Free tickets"));
        Assert.NotEqual(channel, new NotificationChannel("rewards", "Rewards", "Free tickets") { VibrationPattern = [1, 2] });
    }

    [Fact]
    public void NotificationOptionsWithoutAPushIdKeepPushOff()
    {
        var options = new NotificationCenterOptions([new NotificationChannel("a", "b", "c")]);
        Assert.Equal(("", true), (options.PushId, options.SendNotificationAnalytics));
        Assert.False(new NotificationCenterOptions(false, "push", []).SendNotificationAnalytics);
    }

    /// <summary>
    /// Only "finished" counts as finished; "noanalytics" does not, even with version 3. A running
    /// test also needs a version: 0 is not trackable, 2 is.
    /// </summary>
    [Theory]
    [InlineData("finished", 3, true, false)]
    [InlineData("noanalytics", 3, false, false)]
    [InlineData("running", 0, false, false)]
    [InlineData("running", 2, false, true)]
    public void TestsAreTrackableOnlyWhileRunningWithAVersion(string state, int version, bool finished, bool trackable)
    {
        var test = new ABTestTest { name = "t", state = state, version = version };
        Assert.Equal((finished, trackable), (test.IsFinished, test.IsTrackable));
    }

    [Fact]
    public void BurningNegatesTheVersionOnce()
    {
        var test = new ABTestTest { name = "t", version = 3 };
        test.Burn();
        // The second call must leave -3 alone; flipping the sign on each call would bring the
        // version back to 3.
        test.Burn();
        Assert.Equal(-3, test.version);
        // An empty group prints as (undef) after the name and version.
        Assert.Equal("t:2=(undef)", new ABTestTest { name = "t", version = 2, group = "" }.ToString());
    }

    [Fact]
    public void ConfigurationOptionsDefaultToAThreeSecondTimeout()
    {
        var options = new ConfigurationOptions();
        Assert.Equal((false, 3.0f, null), (options.DisableFetchOnInit, options.DefaultTimeoutInSeconds, options.DefaultScope));
    }
}
