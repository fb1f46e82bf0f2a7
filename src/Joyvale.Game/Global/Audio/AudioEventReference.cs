/// <summary>One entry of a sound library: the key the code posts, and the events that play and stop it.</summary>
[Serializable]
public sealed class AudioEventReference
{
    public string Key = "";
    public SonvexEventRef? PlayAudioEvent;
    public SonvexEventRef? StopAudioEvent;

    /// <summary>A reference is usable when it has a key and an event to play.</summary>
    public bool IsUsable => !string.IsNullOrEmpty(Key) && PlayAudioEvent is { Value: not 0 };
}
