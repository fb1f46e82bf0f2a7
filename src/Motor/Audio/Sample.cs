using Motor.Audio.Synthesis;

namespace Motor.Audio;

/// <summary>A rendered sound as the mixer plays it: interleaved 16-bit stereo frames.</summary>
public sealed class Sample
{
    public Sample(string name, SoundBuffer buffer, bool loop)
    {
        Name = name;
        Data = buffer.ToPcm16();
        Loop = loop;
    }

    public string Name { get; }
    public short[] Data { get; }
    public int Frames => Data.Length / 2;
    public bool Loop { get; }
}
