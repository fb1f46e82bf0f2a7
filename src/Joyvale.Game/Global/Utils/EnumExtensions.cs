namespace Joyvale.Global.Scripts.Utils;

public static class EnumExtensions
{
    /// <summary>A uniform member of T in ascending order of value; <paramref name="ignoreZero"/> skips the lowest.</summary>
    public static T RandomEnum<T>(bool ignoreZero) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        Array.Sort(values);
        var from = ignoreZero ? 1 : 0;
        if (values.Length <= from) throw new InvalidOperationException($"{typeof(T).Name} has no member to pick");
        return values[from + RandomExtensions.Rules.Next(values.Length - from)];
    }
}
