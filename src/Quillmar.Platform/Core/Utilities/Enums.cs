namespace Quillmar.Platform.Utilities;

public static class Enums
{
    /// <summary>Every value of <typeparamref name="T"/>, ordered by its bits read as an unsigned number.</summary>
    public static T[] AllValues<T>() where T : struct, Enum => Enum.GetValues<T>();
}
