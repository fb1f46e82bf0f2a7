using System.Runtime.CompilerServices;

namespace Motor.Audio;

/// <summary>How the sound engine joins a running game: one per engine, stepped in the frame's audio phase.</summary>
public sealed partial class SoundEngine
{
    readonly ConditionalWeakTable<Node, NodeId> nodeIds = [];
    ulong lastNodeId;

    /// <summary>
    /// Creates the engine's sound engine on the given output (silence when none) from the content's
    /// <c>sound</c> folder, and steps it every frame. A host with a sound device calls this at start-up.
    /// </summary>
    public static SoundEngine Install(Engine engine, IAudioOutput? output = null)
    {
        if (engine.GetService<SoundEngine>() is not null) throw new InvalidOperationException("this engine has its sound engine already");
        var content = TakeContentRead(engine) ?? SoundContent.Load(Path.Combine(engine.ContentFolder, "sound"));
        var sound = new SoundEngine(content, output ?? new NullAudioOutput(), engine.Random.Cosmetic.NextDouble, e => ReportOnFrameLoop(engine, e));
        engine.SetService(sound);
        engine.AddSystem(FramePhase.Audio, new FrameStep(sound));
        return sound;
    }

    /// <summary>Errors found while rendering in the background reach the log from the frame loop, like every other.</summary>
    static void ReportOnFrameLoop(Engine engine, string error)
    {
        if (engine.MainThread.IsMainThread) engine.Log.Error(error);
        else engine.MainThread.Post(() => engine.Log.Error(error));
    }

    /// <summary>
    /// Starts reading the content's sound folder on a worker thread, so that a host's start-up goes on
    /// meanwhile; <see cref="Install"/> takes what was read, waiting for it when it is not done, and meets
    /// a folder that cannot be read as it would have without this.
    /// </summary>
    public static void ReadContentAhead(Engine engine)
    {
        if (engine.GetService<SoundEngine>() is not null || engine.GetService<ContentReading>() is not null) return;
        var folder = Path.Combine(engine.ContentFolder, "sound");
        engine.SetService(new ContentReading { Reading = Task.Run(() => SoundContent.Load(folder)) });
    }

    static SoundContent? TakeContentRead(Engine engine)
    {
        if (engine.GetService<ContentReading>() is not { Reading: { } reading } ahead) return null;
        ahead.Reading = null;
        return reading.GetAwaiter().GetResult();
    }

    sealed class ContentReading
    {
        public Task<SoundContent>? Reading;
    }

    /// <summary>Whether the engine's content has a sound folder to install from.</summary>
    public static bool HasContent(Engine engine) => File.Exists(Path.Combine(engine.ContentFolder, "sound", "banks", SoundContent.InitBank + ".json"));

    /// <summary>The engine's sound engine, installed silently on first use when the host gave it none.</summary>
    public static SoundEngine Of(Engine engine) => engine.GetService<SoundEngine>() ?? Install(engine);

    /// <summary>The number a scene object is known by to this sound engine; stable for the object's life.</summary>
    public ulong IdOf(Node node) => nodeIds.GetValue(node, _ => new NodeId(++lastNodeId)).Value;

    public SoundResult RegisterObject(Node node) => RegisterObject(IdOf(node));

    public SoundResult UnregisterObject(Node node) => UnregisterObject(IdOf(node));

    public bool IsRegistered(Node node) => IsRegistered(IdOf(node));

    public uint PostEvent(uint eventId, Node node) => PostEvent(eventId, IdOf(node));

    public SoundResult SetRtpc(string name, float value, Node node) => SetRtpc(name, value, IdOf(node));

    sealed record NodeId(ulong Value);

    sealed class FrameStep(SoundEngine sound) : IFrameSystem
    {
        public void RunFrame(Engine engine, FramePhase phase) => sound.Update(GameTime.FrameLength);
    }
}
