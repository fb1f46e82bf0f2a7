namespace Joyvale.Source;

/// <summary>The phrase list of the win popup's praise: localization keys.</summary>
public sealed class EncouragementData
{
    public List<string> phrases = [];
}
