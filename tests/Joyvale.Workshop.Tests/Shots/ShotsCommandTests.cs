/*
 * Checks how the shots command reads a window size and which shots that size applies to. The first
 * test takes text through parsing and through validation; the second builds a list of single
 * screens and contact sheets and compares their sizes after resizing.
 */
using Joyvale.Workshop.Commands;
using Joyvale.Workshop.Levels.Shots;
using Motor.Drawing.Shots;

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
        // A null width in the row means the text must be refused, so parsing and validation have
        // to agree on every row.
        Assert.Equal(width is not null, new ShotsCommand.Settings { Size = text }.Validate().Successful);
    }

    [Fact]
    public void A_window_size_resizes_the_screens_and_leaves_the_sheets_at_their_own()
    {
        var shots = new ShotList();
        shots.Screen("a-screen", _ => { });
        shots.ContactSheet("a-sheet", ["ui/button/go"]);
        new LevelShots().AddShots(shots);

        var sized = ShotsCommand.AtWindowSize(shots.All, 360, 640).ToDictionary(s => s.Name);

        // The hand-made screen and a level's own screen both take 360 by 640, while the three
        // sheets below keep larger sizes.
        Assert.Equal((360, 640), (sized["a-screen"].Width, sized["a-screen"].Height));
        Assert.Equal((360, 640), (sized["level-001"].Width, sized["level-001"].Height));
        Assert.Equal((1080, 1920), (sized["a-sheet"].Width, sized["a-sheet"].Height));
        Assert.Equal((1620, 2880), (sized["levels-001-070"].Width, sized["levels-001-070"].Height));
        Assert.Equal((3240, 5760), (sized["levels-all"].Width, sized["levels-all"].Height));
    }
}
