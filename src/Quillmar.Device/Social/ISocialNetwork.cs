namespace Quillmar.Device;

/// <summary>The social-network kit as the game uses it: start-up, the signed-in user, and graph queries.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The user id of the current access token, when signed in.</summary>
    string? AccessTokenUserId { get; }

    /// <summary>Starts the kit; the callback comes on a later frame.</summary>
    void Init(Action onInitialized);

    void ActivateApp();

    /// <summary>A GET graph query; the answer comes on a later frame.</summary>
    void Get(string path, Action<GraphResult> callback);
}

/// <summary>A graph answer: an error text (empty on success), the decoded dictionary and, for pictures, the picture over its whole area.</summary>
public sealed record GraphResult(string Error, IReadOnlyDictionary<string, object?> Result, Motor.Drawing.Sprite? Picture = null);
