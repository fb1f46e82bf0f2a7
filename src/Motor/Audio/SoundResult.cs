namespace Motor.Audio;

/// <summary>What a request to the sound engine came to. Callers that only care whether it worked test for <see cref="Success"/> or <see cref="AlreadyDone"/>.</summary>
public enum SoundResult
{
    Success = 1,
    Failed = 2,
    UnknownObject = 3,
    UnknownName = 4,
    /// <summary>The object was registered or the bank loaded before; the request was counted and is still good.</summary>
    AlreadyDone = 101,
}
