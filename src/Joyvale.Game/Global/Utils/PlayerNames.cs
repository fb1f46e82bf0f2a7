namespace Joyvale.Source.Utils;

/// <summary>
/// A player's name as a label shows it: its words joined by no-break spaces, so that no line ends inside
/// the name (nor between it and a possessive that follows it) and a label that cannot fit it shrinks instead.
/// </summary>
public static class PlayerNames
{
    public static string KeepWhole(string? name) => name is null ? "" : name.Replace(' ', '\u00A0');
}
