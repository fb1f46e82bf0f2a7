/*
 * Samples GradientNoise at 500 points to check its range, repeatability and smoothness, and that
 * the seed matters.
 */
using Motor.Mathematics;

namespace Motor.Tests.Motion;

public class NoiseTests
{
    [Fact]
    public void NoiseIsAReproducibleSmoothFieldInTheUnitRange()
    {
        var a = new GradientNoise(42);
        var b = new GradientNoise(42);
        var other = new GradientNoise(43);
        var differs = false;
        for (var i = 0; i < 500; i++)
        {
            // The points run from (-40, -13) to about (144.6, 41.9), so negative coordinates are
            // covered as well.
            var (x, y) = (i * 0.37f - 40f, i * 0.11f - 13f);
            var value = a.Sample(x, y);
            Assert.InRange(value, 0f, 1f);
            Assert.Equal(value, b.Sample(x, y));
            Assert.True(MathF.Abs(value - a.Sample(x + 0.01f, y)) < 0.05f, "a small step gives a small change");
            differs |= MathF.Abs(value - other.Sample(x, y)) > 1e-3f;
        }
        Assert.True(differs, "another seed gives another field");
        // Gradient noise is zero at whole-number lattice points, which the unit range maps to its
        // middle, 0.5.
        Assert.Equal(0.5f, GradientNoise.Perlin(3f, 7f), 5);
    }
}
