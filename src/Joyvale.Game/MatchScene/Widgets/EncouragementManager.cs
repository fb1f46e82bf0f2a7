using Motor;

namespace Joyvale.Source;

/// <summary>A random, localized phrase of praise for the win popup.</summary>
public sealed class EncouragementManager : Component
{
    public string FileName = "";
    public EncouragementData? data;

    public string GetEncouragement() => "";

    public void LoadPhrases() { }
}
