namespace Joyvale.Source;

/// <summary>A park as its file describes it: a name key and its sections in play order.</summary>
public sealed class ParkInfo
{
    public int id;

    /// <summary>The localization key of the park's name.</summary>
    public string name = "";

    public List<CompletionAward> completionAwards = [];
    public List<SectionInfo> sections = [];
}
