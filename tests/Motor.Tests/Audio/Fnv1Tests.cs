/*
 * Pins Fnv1.Hash to fixed 32-bit values; the capitals in Play_Swap check that names are hashed in
 * lower case.
 */
using Motor.Audio;

namespace Motor.Tests.Audio;

public class Fnv1Tests
{
    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0x050c5d7eu)]
    [InlineData("foobar", 0x31f0b262u)]
    [InlineData("play_sfx_ui_btn_generic_click", 2143313854u)]
    [InlineData("Play_Swap", 299993131u)]
    public void HashesTheLowerCaseName(string name, uint expected) => Assert.Equal(expected, Fnv1.Hash(name));
}
