using System.Collections.Concurrent;

namespace Motor.Audio;

/// <summary>
/// Sums the playing voices through their busses into the output, on whichever thread pulls audio. Other
/// threads only queue commands, which take effect at the start of the next block. Gains glide across a
/// block, starts and stops fade, and a soft limiter sits on the master, so that nothing clicks or clips.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 44100;
    const float StealFadeSeconds = 0.008f;

    readonly ConcurrentQueue<MixerCommand> commands = new();
    readonly List<Voice> voices = [];
    readonly MixerLayout layout;
    readonly bool[] muted;
    readonly float[] globalValues;
    readonly Dictionary<ulong, float?[]> objectValues = [];
    readonly SoftLimiter limiter = new();
    long order;
    int voiceCount;

    public Mixer(MixerLayout layout)
    {
        this.layout = layout;
        muted = new bool[layout.BusNames.Count];
        globalValues = layout.Parameters.Select(p => (float)p.Default).ToArray();
    }

    /// <summary>Voices sounding after the last block, stopping ones included; safe to read from any thread.</summary>
    public int VoiceCount => Volatile.Read(ref voiceCount);

    public void Enqueue(MixerCommand command) => commands.Enqueue(command);

    /// <summary>Fills interleaved stereo samples with the next stretch of the mix.</summary>
    public void Render(Span<float> interleaved)
    {
        interleaved.Clear();
        ApplyCommands();
        var frames = interleaved.Length / 2;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            MixVoice(v, interleaved, frames);
            if (v.Finished) voices.RemoveAt(i);
        }
        limiter.Process(interleaved);
        Volatile.Write(ref voiceCount, voices.Count);
    }

    /// <summary>The voices now playing, for tests that look inside the mix; call only from the rendering thread.</summary>
    public IReadOnlyList<Voice> Voices => voices;

    void ApplyCommands()
    {
        while (commands.TryDequeue(out var command))
        {
            switch (command)
            {
                case MixerCommand.Play play: Start(play); break;
                case MixerCommand.Stop stop: FadeWhere(v => v.EventId == stop.EventId, stop.FadeSeconds); break;
                case MixerCommand.StopAll all: FadeWhere(_ => true, all.FadeSeconds); break;
                case MixerCommand.MuteBus mute: muted[mute.Bus] = mute.Muted; break;
                case MixerCommand.SetParameter set: SetParameter(set); break;
            }
        }
    }

    void Start(MixerCommand.Play play)
    {
        var voice = play.Voice;
        var (same, oldestSame) = Sounding(v => v.EventId == voice.EventId);
        if (same >= Math.Max(1, play.MaxVoices))
        {
            if (play.KeepOldest) return;
            oldestSame!.FadeOut(StealFadeSeconds, SampleRate);
        }
        if (Sounding(_ => true).Count >= layout.VoiceLimit)
        {
            var victim = LeastImportant();
            if (victim.Priority > voice.Priority) return;
            victim.FadeOut(StealFadeSeconds, SampleRate);
        }
        voice.Order = ++order;
        voices.Add(voice);
    }

    /// <summary>How many voices that are not fading out match, and the oldest of them.</summary>
    (int Count, Voice? Oldest) Sounding(Predicate<Voice> match)
    {
        var count = 0;
        Voice? oldest = null;
        foreach (var v in voices)
        {
            if (v.Stopping || !match(v)) continue;
            count++;
            if (oldest is null || v.Order < oldest.Order) oldest = v;
        }
        return (count, oldest);
    }

    /// <summary>The voice to give way first: the lowest priority, and of those the oldest.</summary>
    Voice LeastImportant()
    {
        Voice? victim = null;
        foreach (var v in voices)
        {
            if (v.Stopping) continue;
            if (victim is null || v.Priority < victim.Priority || (v.Priority == victim.Priority && v.Order < victim.Order)) victim = v;
        }
        return victim!;
    }

    void FadeWhere(Predicate<Voice> match, float seconds)
    {
        foreach (var v in voices)
        {
            if (match(v)) v.FadeOut(seconds, SampleRate);
        }
    }

    void SetParameter(MixerCommand.SetParameter set)
    {
        var value = (float)layout.Parameters[set.Parameter].Clamp(set.Value);
        if (set.Object is not { } id)
        {
            globalValues[set.Parameter] = value;
            return;
        }
        if (!objectValues.TryGetValue(id, out var values))
            objectValues[id] = values = new float?[globalValues.Length];
        values[set.Parameter] = value;
    }

    /// <summary>The voice's gain through its bus chain, with its object's own parameter values where it has them.</summary>
    float TargetGain(Voice v)
    {
        objectValues.TryGetValue(v.ObjectId, out var own);
        var gain = v.Gain;
        for (var b = v.Bus; b >= 0; b = layout.BusParents[b])
        {
            gain *= muted[b] ? 0 : layout.BusVolumes[b];
            for (var p = 0; p < layout.ParameterBusses.Count; p++)
            {
                if (layout.ParameterBusses[p] == b)
                    gain *= layout.Parameters[p].VolumeFactor(own?[p] ?? globalValues[p]);
            }
        }
        return gain;
    }

    void MixVoice(Voice v, Span<float> output, int frames)
    {
        var target = TargetGain(v);
        var step = (target - v.Applied) / frames;
        var data = v.Sample.Data;
        var length = v.Sample.Frames;
        for (var i = 0; i < frames && !v.Finished; i++)
        {
            v.Applied += step;
            if (v.DelayFrames > 0)
            {
                v.DelayFrames--;
                continue;
            }
            var index = (int)v.Position;
            var frac = (float)(v.Position - index);
            var next = index + 1 < length ? index + 1 : (v.Loop ? 0 : index);
            var l = Lerp(data[2 * index], data[2 * next], frac);
            var r = Lerp(data[2 * index + 1], data[2 * next + 1], frac);
            var g = v.Applied * v.Fade;
            output[2 * i] += l * g;
            output[2 * i + 1] += r * g;
            Advance(v, length);
        }
        v.Applied = target;
    }

    static void Advance(Voice v, int length)
    {
        if (v.FadeStep < 0)
        {
            v.Fade += v.FadeStep;
            if (v.Fade <= 0) v.Finished = true;
        }
        v.Position += v.Rate;
        if (v.Position < length) return;
        if (v.Loop) v.Position %= length;
        else v.Finished = true;
    }

    static float Lerp(short a, short b, float t) => (a + (b - a) * t) * (1f / 32768f);
}
