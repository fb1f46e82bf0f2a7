using System.Globalization;

namespace Joyvale.Source;

/// <summary>
/// The built-in portraits that stand for players and bots without a picture of their own, and the one
/// reading of the names they are stored by, so a picture shows the same wherever its name is read.
/// </summary>
public static class AvatarPictures
{
    public static readonly string[] Names =
        ["01_cat", "02_dog", "03_bear", "04_bunny", "05_fox", "06_panda", "07_owl", "08_frog", "09_penguin", "10_lion", "11_monkey", "12_clown", "13_girl", "14_boy", "15_robot"];

    const string Folder = "characters/avatar/";
    const string StockPrefix = "ProfilePics/pic";
    const string LegacyStockPrefix = "ProfilePics\\pic";

    /// <summary>The bots' avatar names, "male\image-N" and "female\image-N", each a portrait of its own among the stock ones.</summary>
    static readonly (string Prefix, int Offset)[] BotPrefixes = [("male\\image-", 0), ("female\\image-", 7)];

    /// <summary>The portraits' sprites in the order of their numbers.</summary>
    public static readonly IReadOnlyList<string> Sprites = Array.ConvertAll(Names, n => Folder + n);

    /// <summary>A portrait by number, wrapping round the fifteen.</summary>
    public static string Sprite(int number) => Sprites[((number % Sprites.Count) + Sprites.Count) % Sprites.Count];

    /// <summary>What a picture the profile loader delivers shows: that sprite as it stands, the first portrait while there is none yet.</summary>
    public static string Delivered(string? sprite) => string.IsNullOrEmpty(sprite) ? Sprite(0) : sprite;

    /// <summary>A stored avatar: a portrait's sprite, a stock or bot picture name, a portrait number or short name; the first portrait when none is known.</summary>
    public static string Sprite(string? avatar)
    {
        if (string.IsNullOrEmpty(avatar)) return Sprite(0);
        if (avatar.StartsWith(Folder, StringComparison.Ordinal)) return avatar;
        if (ByName(avatar) is { } picture) return picture;
        if (int.TryParse(avatar, out var number)) return Sprite(number);
        var named = Array.Find(Names, n => n.EndsWith("_" + avatar, StringComparison.OrdinalIgnoreCase) || n == avatar);
        return named is null ? Sprite(0) : Folder + named;
    }

    /// <summary>The portrait a picture name stands for: a portrait's sprite, "ProfilePics/picNN" (either slash) or a bot's avatar name; null for any other.</summary>
    public static string? ByName(string name)
    {
        if (Sprites.Contains(name)) return name;
        foreach (var (prefix, offset) in BotPrefixes)
            if (name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var bot))
                return Sprites[(bot + offset) % Sprites.Count];
        var number = name.StartsWith(StockPrefix, StringComparison.Ordinal) ? name[StockPrefix.Length..]
            : name.StartsWith(LegacyStockPrefix, StringComparison.Ordinal) ? name[LegacyStockPrefix.Length..] : null;
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index >= 0
            ? Sprites[index % Sprites.Count] : null;
    }
}
