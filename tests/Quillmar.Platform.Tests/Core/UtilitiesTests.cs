/*
 * Checks the small helpers that other platform code builds on: UUID validation and generation, ISO
 * 8601 formatting, Base64 conversion, service names and random numbers. The tests are independent
 * of one another and need no host, and some use one helper to judge another, as when the validator
 * checks a generated id.
 */
using System.Text;
using Quillmar.Platform.Extensions;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform.Tests.Core;

public class UtilitiesTests
{
    /// <summary>
    /// Only the hyphenated 36-character form passes, in either case. Braces, missing hyphens, one
    /// digit too few or too many, and a non-hex letter all fail, and null gives false instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e", true)]
    [InlineData("0F8FAD5B-D9CB-469F-A165-70867728950E", true)]
    [InlineData("{0f8fad5b-d9cb-469f-a165-70867728950e}", false)]
    [InlineData("0f8fad5bd9cb469fa16570867728950e", false)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950", false)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e0", false)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950g", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void UuidCheck(string? text, bool valid) => Assert.Equal(valid, UUIDValidator.IsValidUUID(text));

    [Fact]
    public void GeneratedIdsAreLowerCaseUuids()
    {
        var id = new GuidGenerator().GenerateId();
        Assert.True(UUIDValidator.IsValidUUID(id));
        Assert.Equal(id.ToLowerInvariant(), id);
    }

    [Fact]
    public void IsoDatesAreUtcWithATrailingZ()
    {
        // 09:08:09 at +02:00 is 07:08:09 in UTC, so the offset has to be applied before the Z is
        // written.
        var local = new DateTimeOffset(2024, 3, 5, 9, 8, 9, TimeSpan.FromHours(2));
        Assert.Equal("2024-03-05T07:08:09Z", local.ToISO8601String());
        Assert.Equal("2024-03-05T07:08:09Z", new DateTime(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc).ToISO8601String());
    }

    [Fact]
    public void Base64OfNothingIsNothing()
    {
        Assert.Null(EncodingUtils.FromBase64(Encoding.UTF8, ""));
        Assert.Null(EncodingUtils.ToBase64(Encoding.UTF8, null));
        Assert.Equal("héllo", EncodingUtils.FromBase64(Encoding.UTF8, EncodingUtils.ToBase64(Encoding.UTF8, "héllo")));
    }

    [Fact]
    public void ServicesHaveCanonicalNamesAndTenAreCore()
    {
        Assert.Equal(25, PlatformServices.All().Length);
        Assert.Equal(10, PlatformServices.GetCoreServices().Length);
        Assert.Equal("MetagameConnection", PlatformService.MetagameConnection.ToCanonicalString());
        // The cast yields a value without a canonical name; the lookup must throw and put the
        // number in its message.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ((PlatformService)25).ToCanonicalString());
        Assert.StartsWith("Could not find canonical service name for 25", error.Message);
    }

    [Fact]
    public void RandomDrawsStayInTheUnitInterval()
    {
        var random = new RandomGenerator();
        // InRange includes both ends, so the limit just under 1 makes a draw of exactly 1 fail.
        Assert.All(Enumerable.Range(0, 200).Select(_ => random.GenerateRandom()), x => Assert.InRange(x, 0, 0.9999999999));
    }
}
