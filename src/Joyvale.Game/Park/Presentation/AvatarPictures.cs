namespace Joyvale.Source;

/// <summary>The built-in portraits that stand for players and bots without a picture of their own.</summary>
public static class AvatarPictures
{
    public static readonly string[] Names =
        ["01_cat", "02_dog", "03_bear", "04_bunny", "05_fox", "06_panda", "07_owl", "08_frog", "09_penguin", "10_lion", "11_monkey", "12_clown", "13_girl", "14_boy", "15_robot"];

    const string Folder = "characters/avatar/";

    /// <summary>A portrait by number, wrapping round the fifteen.</summary>
    public static string Sprite(int number) => Folder + Names[((number % Names.Length) + Names.Length) % Names.Length];

    /// <summary>A stored avatar: a portrait's sprite name as it stands, a portrait number, or the first portrait when none is known.</summary>
    public static string Sprite(string? avatar)
    {
        if (string.IsNullOrEmpty(avatar)) return Sprite(0);
        if (avatar.StartsWith(Folder, StringComparison.Ordinal)) return avatar;
        if (int.TryParse(avatar, out var number)) return Sprite(number);
        var named = Array.Find(Names, n => n.EndsWith("_" + avatar, StringComparison.OrdinalIgnoreCase) || n == avatar);
        return named is null ? Sprite(0) : Folder + named;
    }
}
