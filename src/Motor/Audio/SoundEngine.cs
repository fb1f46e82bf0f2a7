using Motor.Audio.Synthesis;

namespace Motor.Audio;

/// <summary>
/// The game's interactive sound engine: banks of events loaded by name, events posted by name or ID on
/// registered objects, real-time parameters set globally or per object, all mixed through the busses of the
/// "init" bank. Every call is for the main thread and returns at once; the mixing happens on the output's
/// thread and the rendering of sounds in the background.
/// </summary>
public sealed partial class SoundEngine : IDisposable
{
    readonly SoundContent content;
    IAudioOutput output;
    readonly Func<double> cosmetic;
    readonly Action<string> reportError;
    bool prefetch;
    readonly Dictionary<string, int> busIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, LoadedBank> banks = new(StringComparer.Ordinal);
    readonly Dictionary<uint, LoadedEvent> events = [];
    readonly Dictionary<ulong, int> objects = [];
    readonly Dictionary<uint, double> lastStart = [];
    readonly List<PendingLoop> pendingLoops = [];
    double now;
    uint playingIds;

    /// <param name="cosmetic">Uniform numbers in [0, 1) for the pitch variation of repeated sounds.</param>
    /// <param name="reportError">Where mistakes go: an unknown event, bank, object or parameter, a sound that fails to render.</param>
    public SoundEngine(SoundContent content, IAudioOutput output, Func<double> cosmetic, Action<string> reportError)
    {
        this.content = content;
        this.output = output;
        this.cosmetic = cosmetic;
        this.reportError = reportError;
        var init = content.ReadBank(SoundContent.InitBank);
        Mixer = new Mixer(BuildLayout(init));
        Samples = new SampleStore(content.Book, reportError);
        output.Start(Mixer);
        // Rendering ahead only pays off when someone listens; a silent engine renders each sound when first asked.
        prefetch = output.Device != NullAudioOutput.DeviceName;
    }

    /// <summary>Raised on the main thread for every event that was posted: its ID and the object it was posted on.</summary>
    public event Action<uint, ulong>? EventPosted;

    /// <summary>Raised on the main thread for every parameter value accepted: its name, value and object (none when global).</summary>
    public event Action<string, float, ulong?>? ParameterSet;

    public Mixer Mixer { get; }
    public SampleStore Samples { get; }
    public string Device => output.Device;
    public IEnumerable<string> LoadedBanks => banks.Keys;

    public SoundResult RegisterObject(ulong id)
    {
        objects[id] = objects.GetValueOrDefault(id) + 1;
        return objects[id] == 1 ? SoundResult.Success : SoundResult.AlreadyDone;
    }

    /// <summary>Undoes one registration. Sounds already playing on the object play on.</summary>
    public SoundResult UnregisterObject(ulong id)
    {
        if (!objects.TryGetValue(id, out var count)) return SoundResult.UnknownObject;
        if (count <= 1) objects.Remove(id);
        else objects[id] = count - 1;
        return SoundResult.Success;
    }

    public bool IsRegistered(ulong id) => objects.ContainsKey(id);

    public SoundResult LoadBank(string name)
    {
        if (banks.TryGetValue(name, out var loaded))
        {
            loaded.Count++;
            return SoundResult.AlreadyDone;
        }
        BankDefinition definition;
        try
        {
            definition = content.ReadBank(name);
        }
        catch (Exception e) when (e is FileNotFoundException or FormatException)
        {
            reportError(e.Message);
            return SoundResult.Failed;
        }
        var bank = new LoadedBank(name, definition);
        foreach (var (eventName, ev) in definition.Events)
        {
            var id = Fnv1.Hash(eventName);
            if (events.TryGetValue(id, out var other))
            {
                reportError($"the sound event '{eventName}' of bank '{name}' is already loaded from bank '{other.Bank.Name}'");
                continue;
            }
            events[id] = new LoadedEvent(eventName, ev, bank);
            bank.EventIds.Add(id);
            if (ev.Sound is not null && prefetch) Samples.Prepare(ev.Sound);
        }
        banks[name] = bank;
        return SoundResult.Success;
    }

    /// <summary>Undoes one load; at the last, the bank's events stop and its sounds are let go.</summary>
    public SoundResult UnloadBank(string name)
    {
        if (!banks.TryGetValue(name, out var bank)) return SoundResult.UnknownName;
        if (--bank.Count > 0) return SoundResult.Success;
        banks.Remove(name);
        foreach (var id in bank.EventIds)
        {
            Mixer.Enqueue(new MixerCommand.Stop(id, (float)events[id].Definition.Fade));
            pendingLoops.RemoveAll(p => p.EventId == id);
            events.Remove(id);
        }
        var stillUsed = events.Values.Select(e => e.Definition.Sound).ToHashSet();
        foreach (var sound in bank.Definition.Events.Values.Select(e => e.Sound).OfType<string>())
        {
            if (!stillUsed.Contains(sound)) Samples.Forget(sound);
        }
        return SoundResult.Success;
    }

    /// <summary>
    /// Moves the mix to another output, for a host that finds its sound device after the game has begun
    /// playing silently; the old output is closed first, so only one ever pulls from the mixer.
    /// </summary>
    public void UseOutput(IAudioOutput replacement)
    {
        output.Dispose();
        output = replacement;
        replacement.Start(Mixer);
        prefetch = replacement.Device != NullAudioOutput.DeviceName;
        if (prefetch) Prefetch();
    }

    /// <summary>Starts rendering every sound of the loaded banks now rather than when each is first asked for.</summary>
    public void Prefetch()
    {
        foreach (var ev in events.Values)
        {
            if (ev.Definition.Sound is { } sound) Samples.Prepare(sound);
        }
    }

    public uint PostEvent(string name, ulong objectId) => PostEvent(Fnv1.Hash(name), objectId);

    /// <summary>Runs the event's actions on the object; returns an ID for this playing, or 0 when nothing could be posted.</summary>
    public uint PostEvent(uint eventId, ulong objectId)
    {
        if (!objects.ContainsKey(objectId))
        {
            reportError($"sound event {eventId} was posted on object {objectId}, which is not registered");
            return 0;
        }
        if (!events.TryGetValue(eventId, out var ev))
        {
            reportError($"no loaded sound bank holds the event with ID {eventId}");
            return 0;
        }
        Run(eventId, ev.Definition, objectId);
        EventPosted?.Invoke(eventId, objectId);
        return ++playingIds;
    }

    public SoundResult SetRtpc(string name, float value, ulong objectId)
    {
        if (!objects.ContainsKey(objectId)) return SoundResult.UnknownObject;
        return SetParameter(name, value, objectId);
    }

    public SoundResult SetGlobalRtpc(string name, float value) => SetParameter(name, value, null);

    public void StopAll(float fadeSeconds = 0.05f)
    {
        pendingLoops.Clear();
        Mixer.Enqueue(new MixerCommand.StopAll(fadeSeconds));
    }

    /// <summary>Once per frame on the main thread: starts loops whose sound has just become ready, and lets the output advance.</summary>
    public void Update(double seconds)
    {
        now += seconds;
        for (var i = pendingLoops.Count - 1; i >= 0; i--)
        {
            var p = pendingLoops[i];
            if (Samples.TryGet(p.Definition.Sound!) is not { } sample) continue;
            pendingLoops.RemoveAt(i);
            Play(p.EventId, p.Definition, sample, p.ObjectId, p.Semitones);
        }
        output.OnFrame(seconds);
    }

    void Run(uint eventId, EventDefinition ev, ulong objectId)
    {
        foreach (var stopped in ev.Stops)
        {
            var id = Fnv1.Hash(stopped);
            pendingLoops.RemoveAll(p => p.EventId == id);
            Mixer.Enqueue(new MixerCommand.Stop(id, (float)ev.Fade));
        }
        if (ev.Mute is not null) MuteBus(ev.Mute, true);
        if (ev.Unmute is not null) MuteBus(ev.Unmute, false);
        foreach (var (parameter, value) in ev.Set) SetParameter(parameter, (float)value, null);
        if (ev.Sound is not null) Trigger(eventId, ev, objectId);
    }

    void Trigger(uint eventId, EventDefinition ev, ulong objectId)
    {
        if (lastStart.TryGetValue(eventId, out var last) && now - last < ev.Cooldown) return;
        lastStart[eventId] = now;
        // Drawn whether or not the sound is ready, so that rendering speed cannot change the cosmetic sequence.
        var semitones = ev.Jitter * (2 * cosmetic() - 1);
        if (Samples.TryGet(ev.Sound!) is { } sample)
        {
            Play(eventId, ev, sample, objectId, semitones);
            return;
        }
        // A one-shot that is not rendered yet would come too late to mean anything; a loop starts when ready.
        if (content.Book.IsLoop(ev.Sound!) && !pendingLoops.Any(p => p.EventId == eventId && p.ObjectId == objectId))
            pendingLoops.Add(new PendingLoop(eventId, ev, objectId, semitones));
    }

    void Play(uint eventId, EventDefinition ev, Sample sample, ulong objectId, double semitones)
    {
        if (sample.Frames == 0) return;
        var voice = new Voice(sample, eventId, objectId, Bus(ev.Bus))
        {
            Rate = Math.Pow(2, semitones / 12),
            Gain = (float)RecipeRenderer.Gain(ev.Volume),
            Priority = ev.Priority,
            DelayFrames = (int)(ev.Delay * Mixer.SampleRate),
        };
        Mixer.Enqueue(new MixerCommand.Play(voice, ev.MaxVoices, ev.KeepOldest));
    }

    int Bus(string name)
    {
        if (busIndex.TryGetValue(name, out var index)) return index;
        reportError($"no sound bus '{name}'; playing on the master");
        return 0;
    }

    void MuteBus(string name, bool muted)
    {
        if (busIndex.TryGetValue(name, out var index)) Mixer.Enqueue(new MixerCommand.MuteBus(index, muted));
        else reportError($"no sound bus '{name}' to mute");
    }

    SoundResult SetParameter(string name, float value, ulong? objectId)
    {
        if (!parameterIndex.TryGetValue(name, out var index))
        {
            reportError($"no sound parameter '{name}'");
            return SoundResult.UnknownName;
        }
        Mixer.Enqueue(new MixerCommand.SetParameter(index, objectId, value));
        ParameterSet?.Invoke(name, value, objectId);
        return SoundResult.Success;
    }

    MixerLayout BuildLayout(BankDefinition init)
    {
        var all = init.Busses.Concat(init.AuxBusses).ToList();
        var masters = all.Where(b => b.Value.Parent is null).ToList();
        if (masters.Count != 1) throw new FormatException($"the init bank needs exactly one bus without a parent, not {masters.Count}");
        var names = new List<string>();
        var parents = new List<int>();
        var volumes = new List<float>();
        void Add(string name, BusDefinition bus)
        {
            busIndex[name] = names.Count;
            names.Add(name);
            parents.Add(bus.Parent is null ? -1 : busIndex[bus.Parent]);
            volumes.Add((float)RecipeRenderer.Gain(bus.Volume));
            foreach (var (child, def) in all.Where(b => b.Value.Parent == name)) Add(child, def);
        }
        Add(masters[0].Key, masters[0].Value);
        if (names.Count != all.Count) throw new FormatException("some sound busses name a parent that does not lead to the master");
        var parameters = init.Parameters.ToList();
        for (var i = 0; i < parameters.Count; i++) parameterIndex[parameters[i].Key] = i;
        var parameterBusses = parameters.Select(p => p.Value.Bus is { } bus ? busIndex[bus] : -1).ToList();
        return new MixerLayout(names, parents, volumes, parameters.Select(p => p.Value).ToList(), parameterBusses, init.VoiceLimit ?? 32);
    }

    public void Dispose()
    {
        output.Dispose();
        Samples.Dispose();
    }

    sealed class LoadedBank(string name, BankDefinition definition)
    {
        public string Name { get; } = name;
        public BankDefinition Definition { get; } = definition;
        public List<uint> EventIds { get; } = [];
        public int Count { get; set; } = 1;
    }

    sealed record LoadedEvent(string Name, EventDefinition Definition, LoadedBank Bank);

    readonly record struct PendingLoop(uint EventId, EventDefinition Definition, ulong ObjectId, double Semitones);
}
