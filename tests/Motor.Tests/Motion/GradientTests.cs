/*
 * Pins exact colours read from Gradient and from the MinMaxGradient modes built on it. One test
 * moves time across a gradient with separate colour and alpha keys. The other passes a time and a
 * blend and shows which of them a mode uses.
 */
using Motor.Drawing;
using Motor.Mathematics;

namespace Motor.Tests.Motion;

public class GradientTests
{
    static readonly Color Red = new(1f, 0f, 0f);
    static readonly Color Green = new(0f, 1f, 0f);
    static readonly Color Blue = new(0f, 0f, 1f);

    [Fact]
    public void GradientBlendsColourAndAlphaKeysApart()
    {
        var gradient = new Gradient(
            [new(0f, Red), new(1f, Blue)],
            [new(0f, 1f), new(0.5f, 0f), new(1f, 1f)]);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0f), gradient.Evaluate(0.5f));
        // A quarter of the way from Red to Blue gives (0.75, 0, 0.25), while alpha is halfway from
        // 1 at time 0 to 0 at time 0.5.
        Assert.Equal(new Color(0.75f, 0f, 0.25f, 0.5f), gradient.Evaluate(0.25f));
        Assert.Equal(Blue, gradient.Evaluate(7f));
        gradient.Mode = GradientMode.Fixed;
        // Fixed takes the next key without mixing: Blue from time 1, alpha 0 from time 0.5.
        Assert.Equal(Blue.WithAlpha(0f), gradient.Evaluate(0.25f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));
    }

    [Fact]
    public void MinMaxGradientModesPickByTheGivenBlend()
    {
        var toBlue = Gradient.FromTo(Color.Black, Blue);
        var toRed = Gradient.FromTo(Color.Black, Red);
        Assert.Equal(Red, new MinMaxGradient(Red).Evaluate(0.2f, 0.3f));
        Assert.Equal(new Color(0f, 0f, 0.5f), new MinMaxGradient(toBlue).Evaluate(0.5f, 0f));
        Assert.Equal(new Color(0.5f, 0.5f, 0f), MinMaxGradient.Between(Red, Green).Evaluate(0f, 0.5f));
        Assert.Equal(new Color(0.25f, 0f, 0.25f), MinMaxGradient.BetweenGradients(toBlue, toRed).Evaluate(0.5f, 0.5f));
        // The blend 0.25 is the place on the gradient here, and the time 0.9 has no effect.
        Assert.Equal(new Color(0f, 0f, 0.25f), MinMaxGradient.RandomFrom(toBlue).Evaluate(0.9f, 0.25f));
    }
}
