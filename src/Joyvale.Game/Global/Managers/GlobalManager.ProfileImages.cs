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
    const string StockPrefix = "ProfilePics/pic";
    const string LegacyStockPrefix = "ProfilePics\\pic";

    /// <summary>The stock portraits in the order of their numbers.</summary>
    public static readonly IReadOnlyList<string> Avatars =
    [
        "characters/avatar/01_cat", "characters/avatar/02_dog", "characters/avatar/03_bear", "characters/avatar/04_bunny",
        "characters/avatar/05_fox", "characters/avatar/06_panda", "characters/avatar/07_owl", "characters/avatar/08_frog",
        "characters/avatar/09_penguin", "characters/avatar/10_lion", "characters/avatar/11_monkey", "characters/avatar/12_clown",
        "characters/avatar/13_girl", "characters/avatar/14_boy", "characters/avatar/15_robot",
    ];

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
            AccountRecoveryWrapper.RetrieveProfilePicture(facebookId, picture =>
            {
                Engine.Drawing().Sprites.Add(picture);
                loadCallback(picture.Name);
            }, () => loadCallback(DefaultAvatar));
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

    /// <summary>The bots' avatar names, "male\image-N" and "female\image-N", each a portrait of its own among the stock ones.</summary>
    static readonly (string Prefix, int Offset)[] BotPrefixes = [("male\\image-", 0), ("female\\image-", 7)];

    static string? AvatarByName(string name)
    {
        if (Avatars.Contains(name)) return name;
        foreach (var (prefix, offset) in BotPrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var bot))
                return Avatars[(bot + offset) % Avatars.Count];
        var number = name.StartsWith(StockPrefix, StringComparison.Ordinal) ? name[StockPrefix.Length..]
            : name.StartsWith(LegacyStockPrefix, StringComparison.Ordinal) ? name[LegacyStockPrefix.Length..] : null;
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index >= 0
            ? Avatars[index % Avatars.Count] : null;
    }
}
