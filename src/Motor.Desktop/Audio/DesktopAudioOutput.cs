using System.Collections.Concurrent;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Motor.Audio;

namespace Motor.Desktop.Audio;

/// <summary>
/// The mix on the sound device. An audio thread of its own renders short blocks a little ahead; the frame
/// loop hands ready blocks to the device's stream, the one thread that touches it, so a slow frame never
/// stalls the mix and the mix never stalls a frame. Without a device, <see cref="Open"/> gives silence.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput
{
    const int BlockFrames = 512;
    const int BlocksAhead = 3;
    const int BlocksQueued = 4;

    readonly DynamicSoundEffectInstance stream;
    readonly BlockingCollection<byte[]> ready = new(BlocksAhead);
    readonly ConcurrentBag<byte[]> spare = [];
    readonly CancellationTokenSource stopping = new();
    Thread? thread;
    bool disposed;

    DesktopAudioOutput(DynamicSoundEffectInstance stream)
    {
        this.stream = stream;
        stream.BufferNeeded += (_, _) => Submit();
    }

    public string Device => "system";

    /// <summary>The device output, or the silent one (with one line in the log) when there is no sound device.</summary>
    public static IAudioOutput Open()
    {
        try
        {
            NativeAudioQuiet.Apply();
            return new DesktopAudioOutput(new DynamicSoundEffectInstance(Mixer.SampleRate, AudioChannels.Stereo));
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            Log.Warning($"no sound device ({e.GetType().Name}); the game plays silently");
            return new NullAudioOutput();
        }
    }

    public void Start(Mixer mixer)
    {
        thread = new Thread(() => RenderAhead(mixer)) { Name = "Audio mixer", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        thread.Start();
        stream.Play();
    }

    /// <summary>Runs on the frame loop: lets the framework collect played buffers, then queues what is ready.</summary>
    public void OnFrame(double seconds)
    {
        if (disposed) return;
        FrameworkDispatcher.Update();
        Submit();
    }

    void Submit()
    {
        while (!disposed && stream.PendingBufferCount < BlocksQueued && ready.TryTake(out var block))
        {
            stream.SubmitBuffer(block);
            spare.Add(block);
        }
    }

    void RenderAhead(Mixer mixer)
    {
        var mix = new float[BlockFrames * 2];
        try
        {
            while (!stopping.IsCancellationRequested)
            {
                mixer.Render(mix);
                var block = spare.TryTake(out var reused) ? reused : new byte[BlockFrames * 4];
                ToPcm16(mix, block);
                ready.Add(block, stopping.Token);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Error("the audio thread stopped: " + e.Message, e);
        }
    }

    static void ToPcm16(float[] mix, byte[] block)
    {
        for (var i = 0; i < mix.Length; i++)
        {
            var s = (short)Math.Clamp(MathF.Round(mix[i] * 32767f), -32768f, 32767f);
            block[2 * i] = (byte)s;
            block[2 * i + 1] = (byte)(s >> 8);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        stopping.Cancel();
        thread?.Join(TimeSpan.FromSeconds(1));
        stream.Stop();
        stream.Dispose();
        ready.Dispose();
        stopping.Dispose();
    }
}
