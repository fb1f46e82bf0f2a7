/*
 * Writes a 44-byte header and then the interleaved samples, leaving the stream open for the
 * caller. Sizes are worked out beforehand, so the stream never has to seek.
 */
using System.Text;

namespace Motor.Audio.Synthesis;

/// <summary>Writes a buffer as a 16-bit stereo RIFF wave stream.</summary>
public static class WavFile
{
    public static void Write(Stream stream, SoundBuffer buffer)
    {
        var pcm = buffer.ToPcm16();
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        const int channels = 2, bits = 16;
        var dataBytes = pcm.Length * 2;
        w.Write("RIFF"u8);
        // Counts what follows this field: the header's remaining 36 bytes plus the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(SoundBuffer.SampleRate);
        // Bytes per second: 44100 * 2 * 16 / 8 = 176400.
        w.Write(SoundBuffer.SampleRate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in pcm) w.Write(s);
    }
}
