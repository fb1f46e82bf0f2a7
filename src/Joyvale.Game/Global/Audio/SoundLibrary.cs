/// <summary>A set of sound keys with their events, as made with the sound project.</summary>
[Serializable]
public sealed class SoundLibrary
{
    public List<AudioEventReference> audioEventReferences = [];

    /// <summary>Appends this library's usable references, in order, to two parallel lists.</summary>
    public void Init(List<string> keys, List<AudioEventReference> references)
    {
        foreach (var reference in audioEventReferences)
        {
            if (reference is null || !reference.IsUsable) continue;
            keys.Add(reference.Key);
            references.Add(reference);
        }
    }
}
