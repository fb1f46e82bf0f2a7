using Motor;

namespace Joyvale.Source;

/// <summary>
/// The game's global manager: it owns the player data and the economy, and offers the static sound
/// shortcuts every scene uses. Its other duties live in further partial files beside this one.
/// </summary>
public sealed partial class GlobalManager : Singleton<GlobalManager>
{
    /// <summary>Posts a sound event with no emitting object.</summary>
    public static void PlayMusic(string eventKey) => Audio()?.PostEvent(eventKey, null);

    /// <summary>Posts a sound event on an object, or on none; an empty key plays nothing.</summary>
    public static void PlaySFX(string eventKey, Node? gameObj = null)
    {
        if (string.IsNullOrEmpty(eventKey)) return;
        Audio()?.PostEvent(eventKey, gameObj);
    }

    public static void StopAllOfSFX(string eventKey, Node? gameObj = null) => Audio()?.StopEvent(eventKey, gameObj);

    public static void SetRtpc(string id, float value, Node? gameObj = null) => Audio()?.SetRTPC(id, value, gameObj);

    /// <summary>The audio manager, created on first use; none once the game is over.</summary>
    static AudioManager? Audio() => Engine.Current is { IsDisposed: false } engine && !engine.Application.IsQuitting ? AudioManager.Instance : null;
}
