using System.Globalization;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>
/// Profile pictures by the names players and bots carry: "ProfilePics/picNN" for the stock portraits,
/// an avatar sprite's own name, or "facebook" for a social-network picture, fetched by the user's id.
/// </summary>
public sealed partial class GlobalManager
{
    public const string FacebookImageName = "facebook";

    /// <summary>The folder of the profile pictures, and the picture shown when none can be.</summary>
    public const string avatarRoot = "Profiles\\";
    public const string defaultAvatarPath = "ProfilePics\\pic00";

    /// <summary>The match level after which the player is asked for a name.</summary>
    public const int enterNameAfterMatchLevel = 2;

    /// <summary>The stock portraits a player can choose from.</summary>
    public const int maxProfilePictures = 15;

    /// <summary>Seconds the bins' tutorial waits before it shows.</summary>
    public const float binFtueWaitTime = 2.9f;

    /// <summary>The stock portraits in the order of their numbers.</summary>
    public static IReadOnlyList<string> Avatars => AvatarPictures.Sprites;

    public static string DefaultAvatar => AvatarByName(defaultAvatarPath)!;

    /// <summary>A picture number: −1 is the social-network picture, other negatives none, the rest the stock portrait of that number.</summary>
    public void LoadProfileImageAsync(int imageNumber, Action<string?> loadCallback, string? facebookId) =>
        LoadProfileImageAsync(GetProfileFilePath(imageNumber), loadCallback, facebookId);

    /// <summary>
    /// Delivers the picture by its sprite name. A stock portrait or a bot's comes before this returns.
    /// A social-network picture with a user id first delivers none, then the downloaded picture on a
    /// later frame, or the default portrait when it cannot be had; without an id it is the default.
    /// </summary>
    public void LoadProfileImageAsync(string? imageString, Action<string?> loadCallback, string? facebookId)
    {
        if (imageString == FacebookImageName && !string.IsNullOrEmpty(facebookId))
        {
            loadCallback(null);
            AccountRecoveryWrapper.RetrieveProfilePicture(facebookId, ByName(loadCallback), () => loadCallback(DefaultAvatar));
            return;
        }
        if (imageString is null || imageString == FacebookImageName)
        {
            loadCallback(DefaultAvatar);
            return;
        }
        if (AvatarByName(imageString) is { } sprite)
        {
            loadCallback(sprite);
            return;
        }
        Debugger.LogWarning("Error, cannot load: " + avatarRoot + imageString);
        loadCallback(DefaultAvatar);
    }

    static string? AvatarByName(string name) => AvatarPictures.ByName(name);

    /// <summary>Hands a downloaded picture on by its sprite name, once it is among the drawable sprites.</summary>
    public Action<Sprite> ByName(Action<string?> loadCallback) => picture =>
    {
        Engine.Drawing().Sprites.Add(picture);
        loadCallback(picture.Name);
    };
}
