using Newtonsoft.Json;

/// <summary>A reference to one sound-engine event by its numeric ID; 0 means none.</summary>
[Serializable]
public sealed class SonvexEventRef
{
    [JsonProperty] uint value;

    public SonvexEventRef(uint value) => this.value = value;

    public uint Value => value;

    /// <summary>The reference to the event of that name: its ID is the hash of the name.</summary>
    public static SonvexEventRef Named(string eventName) => new(Motor.Audio.Fnv1.Hash(eventName));
}
