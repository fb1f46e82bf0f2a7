using Motor;
using Motor.Audio;

/// <summary>
/// The game's way into the sound engine: it loads the game's banks and maps the keys the code posts to
/// the engines' event IDs through the sound libraries. It lives for the whole process; posted sounds
/// belong to the sound engine, so it keeps no list of what plays. A key it cannot map, an event ID of 0,
/// or an object the engine will not register make a request do nothing, quietly.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>Loaded and unloaded in this order.</summary>
    public static readonly IReadOnlyList<string> DefaultBanks =
    [
        "system_control", "sb_music_castle", "sb_music_haunted_mansion", "sb_music_match", "sb_ambience",
        "sb_gp_match", "sb_ui_match", "sb_gp_meta", "sb_ui_meta", "sb_placeholder",
    ];

    /// <summary>The libraries to map keys from; the shipped ones when nothing assigned others before waking.</summary>
    public List<SoundLibrary>? soundLibraries;

    readonly Dictionary<string, AudioEventReference> audioEventsByKey = [];
    SoundEngine? sound;

    /// <summary>True once at least one key is mapped.</summary>
    public bool Initialized { get; private set; }

    SoundEngine Sound => sound ??= SoundEngine.Of(Engine);

    protected override void Awake()
    {
        base.Awake();
        Sound.RegisterObject(Node);
        LoadDefaultSoundBanks();
        soundLibraries ??= SoundLibraryFile.LoadAll(Path.Combine(Engine.ContentFolder, "sound"));
        InitializeSoundLibrary();
    }

    protected override void OnDestroy()
    {
        UnLoadDefaultSoundBanks();
        Sound.UnregisterObject(Node);
    }

    public void LoadDefaultSoundBanks()
    {
        foreach (var bank in DefaultBanks) Sound.LoadBank(bank);
    }

    public void UnLoadDefaultSoundBanks()
    {
        foreach (var bank in DefaultBanks) Sound.UnloadBank(bank);
    }

    /// <summary>Builds the key map; the first library and the first reference that name a key win.</summary>
    public void InitializeSoundLibrary()
    {
        if (soundLibraries is null) return;
        audioEventsByKey.Clear();
        var keys = new List<string>();
        var references = new List<AudioEventReference>();
        foreach (var library in soundLibraries) library?.Init(keys, references);
        for (var i = 0; i < keys.Count; i++)
        {
            if (audioEventsByKey.TryAdd(keys[i], references[i])) Initialized = true;
        }
    }

    /// <summary>Plays the sound of a key on an object, or on none.</summary>
    public void PostEvent(string key, Node? gameObject)
    {
        if (Mapped(key) is { } reference) PostEvent(reference.PlayAudioEvent!.Value, gameObject);
    }

    /// <summary>Posts the stop event of a key.</summary>
    public void StopEvent(string key, Node? gameObject)
    {
        if (Mapped(key) is { } reference) PostEvent(reference.StopAudioEvent?.Value ?? 0, gameObject);
    }

    public void PostEvent(uint eventId, Node? gameObject)
    {
        if (eventId == 0) return;
        if (gameObject is null)
        {
            Sound.PostEvent(eventId, Node);
            return;
        }
        if (!Accepted(Sound.RegisterObject(gameObject))) return;
        Sound.PostEvent(eventId, gameObject);
        Sound.UnregisterObject(gameObject);
    }

    /// <summary>Sets a real-time parameter on an object, or globally when there is none.</summary>
    public void SetRTPC(string name, float value, Node? gameObject)
    {
        if (!Initialized) return;
        if (gameObject is null)
        {
            SetGlobalRTPC(name, value);
            return;
        }
        if (!Accepted(Sound.RegisterObject(gameObject))) return;
        Sound.SetRtpc(name, value, gameObject);
        Sound.UnregisterObject(gameObject);
    }

    public void SetGlobalRTPC(string name, float value) => Sound.SetGlobalRtpc(name, value);

    AudioEventReference? Mapped(string key) =>
        !string.IsNullOrEmpty(key) && Initialized && audioEventsByKey.TryGetValue(key, out var reference) ? reference : null;

    static bool Accepted(SoundResult result) => result is SoundResult.Success or SoundResult.AlreadyDone;
}
