/*
 * Holds a stereo sound as two float arrays of equal length, which other code reads and changes in
 * place. Frames turns a duration into a length for the constructor, and ToPcm16 converts the
 * result for output. Nothing holds the floats to [-1, 1] before that conversion.
 */
namespace Motor.Audio.Synthesis;

/// <summary>Planar stereo samples in [-1, 1] at the engine's one sample rate.</summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    public SoundBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Left = new float[length];
        Right = new float[length];
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int Length => Left.Length;
    public double Seconds => (double)Length / SampleRate;

    /// <summary>
    /// Rounds up so that a partial frame still gets a slot: 0.00001 s is 0.441 of a frame and gives
    /// 1.
    /// </summary>
    public static int Frames(double seconds) => (int)Math.Ceiling(Math.Max(0, seconds) * SampleRate);

    public void Scale(float gain)
    {
        for (var i = 0; i < Length; i++)
        {
            Left[i] *= gain;
            Right[i] *= gain;
        }
    }

    public SoundBuffer Trimmed(int length)
    {
        var trimmed = new SoundBuffer(Math.Min(length, Length));
        Array.Copy(Left, trimmed.Left, trimmed.Length);
        Array.Copy(Right, trimmed.Right, trimmed.Length);
        return trimmed;
    }

    /// <summary>Interleaved 16-bit samples, rounded and saturated.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Length * 2];
        for (var i = 0; i < Length; i++)
        {
            pcm[2 * i] = ToShort(Left[i]);
            pcm[2 * i + 1] = ToShort(Right[i]);
        }
        return pcm;
    }

    /// <summary>
    /// Full scale maps 1 to 32767 and -1 to -32767; only input below -1 can reach -32768.
    /// </summary>
    static short ToShort(float x) => (short)Math.Clamp(MathF.Round(x * 32767f), -32768f, 32767f);
}
