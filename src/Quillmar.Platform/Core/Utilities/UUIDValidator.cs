using System.Text.RegularExpressions;

namespace Quillmar.Platform.Utilities;

public static partial class UUIDValidator
{
    /// <summary>Whether the text is a UUID in 8-4-4-4-12 hexadecimal form, in either letter case.</summary>
    public static bool IsValidUUID(string? accountId) => !string.IsNullOrEmpty(accountId) && Pattern().IsMatch(accountId);

    [GeneratedRegex("^[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}$")]
    private static partial Regex Pattern();
}
