/*
 * Pins down the order of the checks in Build and the fact that the builder hands out one object
 * which it goes on changing. A table of titles, descriptions and triggers feeds the first test,
 * where a null error type means that the build must succeed. Failures are read from the returned
 * result, because Build does not throw them.
 */
using System.Data;
using Quillmar.Platform.Notifications;

namespace Quillmar.Platform.Tests.Notifications;

public class NotificationBuilderTests
{
    static readonly DateTime At = new(2026, 5, 1, 18, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Both limits are inclusive: 50 and 150 characters pass, 51 and 151 fail. Rows with two faults
    /// fix the precedence: a title of 51 with an empty description reports the title, and an empty
    /// title with a description of 151 reports the description, so sizes are checked before
    /// presence.
    /// </summary>
    public static TheoryData<string, string?, string?, bool, Type?, string?> Cases => new()
    {
        { "limits exactly", new string('t', 50), new string('d', 150), true, null, null },
        { "title one over", new string('t', 51), "d", true, typeof(ConstraintException), "Title exceeded the maximum size of 50 characters." },
        { "description one over", "t", new string('d', 151), true, typeof(ConstraintException), "Description exceeded the maximum size of 150 characters." },
        { "long title beats empty description", new string('t', 51), "", true, typeof(ConstraintException), "Title exceeded the maximum size of 50 characters." },
        { "long description beats empty title", "", new string('d', 151), true, typeof(ConstraintException), "Description exceeded the maximum size of 150 characters." },
        { "empty title", "", "d", true, typeof(ConstraintException), "Title cannot be null or empty." },
        { "absent description", "t", null, true, typeof(ConstraintException), "Description cannot be null or empty." },
        { "no trigger", "t", "d", false, typeof(InvalidOperationException), "Cannot create notification without a trigger" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BuildChecksSizesThenPresenceThenTrigger(string @case, string? title, string? description, bool trigger, Type? error, string? message)
    {
        var builder = NotificationBuilder.Create(title!, description!);
        // The return value can be ignored because the call changes the builder itself.
        if (trigger) builder.WithDateTimeTrigger(At);
        var built = builder.Build();
        // The case name is the message shown on failure, which tells the rows apart.
        Assert.True(built.IsSuccessful == (error is null), @case);
        if (error is null) return;
        Assert.IsType(error, built.Exception);
        Assert.Equal(message, built.Exception!.Message);
    }

    [Fact]
    public void ATriggerAtTheZeroTimeCountsAndBuildHandsOutTheSameSharedObject()
    {
        var builder = NotificationBuilder.Create("Tickets", "Free tickets are waiting");
        Assert.False(builder.Build().IsSuccessful);
        // default is the earliest DateTime. The builder must remember that a trigger was given,
        // since comparing the time with its default would reject this one.
        var first = builder.WithDateTimeTrigger(default).Build().Value;
        var second = builder.WithCustomChannel("retention").WithCampaign("spring").WithAdditionalIcon("logo").Build().Value;

        // Settings made after the first Build show up in the object already handed out, so two
        // different notifications need two builders.
        Assert.Same(first, second);
        Assert.Equal(("retention", "spring", "logo", default(DateTime)), (first.ChannelId, first.CampaignId, first.AdditionalIconId, first.FireTime));
        Assert.Equal("", first.AppIconId);
        Assert.Equal((0f, 0f, 0f, 0f), first.Color);

        ((NotificationBuilder)builder).WithAppIcon("logobw", (0.5f, 0.6f, 1f, 1f));
        Assert.Equal(("logobw", (0.5f, 0.6f, 1f, 1f)), (first.AppIconId, first.Color));
        ((NotificationBuilder)builder).WithAppIcon("plain");
        // Leaving out the colour resets it to zeros; the earlier (0.5, 0.6, 1, 1) is not kept.
        Assert.Equal((0f, 0f, 0f, 0f), first.Color);
    }
}
