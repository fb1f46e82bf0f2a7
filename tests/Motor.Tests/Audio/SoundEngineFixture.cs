/*
 * Writes a small sound project to a temporary folder and builds a SoundEngine on it with a silent
 * output and two registered objects. Tests usually await LoadAndRenderAsync first, so that posted
 * events find their sounds ready. They then move time on with Frames, which updates the engine, or
 * with Mix, which pulls samples straight from the mixer. Messages from the engine collect in
 * Errors.
 */
using Motor.Audio;

namespace Motor.Tests.Audio;

/// <summary>A small sound project on disk, and an engine on the null output that the test steps frame by frame.</summary>
sealed class SoundEngineFixture : IDisposable
{
    public const ulong Emitter = 7, Other = 8;

    const string Init = """
        {
          "busses": {
            "master": {},
            "music": { "parent": "master" },
            "sfx": { "parent": "master" }
          },
          "parameters": {
            "rtpc_volume_mx": { "default": 1, "bus": "music" },
            "rtpc_volume_sfx": { "default": 1, "bus": "sfx" }
          },
          "voiceLimit": 8
        }
        """;

    /// <summary>
    /// The tests rely on these limits: blip is held to 3 voices, hum to 1 with the oldest kept,
    /// while chime's 50 lies far above the overall limit of 8 and so puts that one to the test.
    /// </summary>
    const string Bank = """
        {
          "events": {
            "play_blip": { "sound": "test/blip", "bus": "sfx", "maxVoices": 3, "cooldown": 0, "jitter": 0.5 },
            "play_chime": { "sound": "test/chime", "bus": "sfx", "maxVoices": 50, "cooldown": 0 },
            "play_hum": { "sound": "test/hum", "bus": "music", "maxVoices": 1, "keepOldest": true, "priority": 90 },
            "stop_hum": { "stops": ["play_hum"], "fade": 0.1 },
            "music_off": { "mute": "music" }
          }
        }
        """;

    const string Recipes = """
        {
          "blip": { "level": -3, "layers": [ { "note": "C5", "length": 0.3, "env": { "decay": 1, "sustain": 1 } } ] },
          "chime": { "like": "blip", "transpose": 7 },
          "hum": { "loop": true, "length": 0.5, "level": -3, "layers": [ { "wave": "triangle", "note": "C3", "length": 0.5, "env": { "decay": 1, "sustain": 1, "release": 0.2 } } ] }
        }
        """;

    readonly string folder = Directory.CreateTempSubdirectory("sound-").FullName;
    /// <summary>
    /// The fixed seed gives every fixture the same sequence, so two fixtures agree on their next
    /// number if the same count was drawn from each.
    /// </summary>
    readonly Random cosmetic = new(5);

    public SoundEngineFixture()
    {
        // The folders and files must be complete before SoundContent.Load reads them below.
        Directory.CreateDirectory(Path.Combine(folder, "banks"));
        Directory.CreateDirectory(Path.Combine(folder, "recipes"));
        File.WriteAllText(Path.Combine(folder, "banks", "init.json"), Init);
        File.WriteAllText(Path.Combine(folder, "banks", "test.json"), Bank);
        File.WriteAllText(Path.Combine(folder, "recipes", "test.json"), Recipes);
        // Errors can be passed here because property initialisers run before the constructor's
        // body.
        Engine = new SoundEngine(SoundContent.Load(folder), new NullAudioOutput(), cosmetic.NextDouble, Errors.Add);
        Engine.RegisterObject(Emitter);
        Engine.RegisterObject(Other);
    }

    public SoundEngine Engine { get; }
    public List<string> Errors { get; } = [];

    /// <summary>The next number the cosmetic generator would give; tells how many were drawn.</summary>
    public double NextCosmetic() => cosmetic.NextDouble();
    public Mixer Mixer => Engine.Mixer;

    public async Task LoadAndRenderAsync()
    {
        // The name is that of the bank's file without its extension: banks/test.json.
        Assert.Equal(SoundResult.Success, Engine.LoadBank("test"));
        Engine.Prefetch();
        await Engine.Samples.WhenAllRendered();
    }

    public void Frames(int count)
    {
        // Steps of a sixtieth of a second, so 90 frames are 1.5 seconds.
        for (var i = 0; i < count; i++) Engine.Update(1 / 60.0);
    }

    /// <summary>Renders a stretch of the mix directly, as an output device would.</summary>
    public float[] Mix(double seconds)
    {
        // Each frame takes two floats, one for each channel.
        var block = new float[SoundBufferFrames(seconds) * 2];
        Mixer.Render(block);
        return block;
    }

    static int SoundBufferFrames(double seconds) => (int)(seconds * Mixer.SampleRate);

    public void Dispose()
    {
        // The engine goes first, so that it is shut down before its folder disappears.
        Engine.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
