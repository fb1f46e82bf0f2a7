namespace Motor.Audio.Synthesis;

/// <summary>
/// How to make one sound: layers mixed together, then an echo and a reverb, then scaled so that its
/// peak sits at <see cref="Level"/> dB below full scale (6 when unset). <see cref="Like"/> names another recipe to start
/// from, shifted by <see cref="Transpose"/> semitones, so that a family of sounds shares one voice.
/// A <see cref="Loop"/> recipe is exactly <see cref="Length"/> seconds long and wraps its tails around.
/// </summary>
public sealed class Recipe
{
    public string? Like { get; set; }
    public double Transpose { get; set; }
    public List<Layer> Layers { get; set; } = [];
    public double? Level { get; set; }
    public double? Length { get; set; }
    public bool Loop { get; set; }
    public EchoSettings? Echo { get; set; }
    public ReverbSettings? Reverb { get; set; }
}
