using Joyvale.Workshop.Commands;

namespace Joyvale.Workshop.Tests.Shots;

public class ShotsCommandTests
{
    [Theory]
    [InlineData("720x960", 720, 960)]
    [InlineData("1280X720", 1280, 720)]
    [InlineData("720", null, null)]
    [InlineData("720x", null, null)]
    [InlineData("-720x960", null, null)]
    [InlineData("10x960", null, null)]
    [InlineData("720x960x3", null, null)]
    [InlineData("720x99999", null, null)]
    public void A_window_size_is_two_sensible_numbers_joined_by_an_x(string text, int? width, int? height)
    {
        var size = ShotsCommand.Settings.ParseSize(text);
        Assert.Equal(width, size?.Width);
        Assert.Equal(height, size?.Height);
        Assert.Equal(width is not null, new ShotsCommand.Settings { Size = text }.Validate().Successful);
    }
}
