using Motor;
using Newtonsoft.Json;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>A random, localized phrase of praise for the win popup, from a list of keys in a JSON resource.</summary>
public sealed class EncouragementManager : Component
{
    public const string DefaultFile = "Encouragements";

    public string FileName = "";
    public EncouragementData? data;

    public void LoadPhrases()
    {
        if (data is not null || FileName.Length == 0) return;
        var text = Engine.Resources.TryLoadText(FileName);
        if (text is null)
        {
            Debugger.LogError("the phrase list " + FileName + " is missing");
            return;
        }
        data = JsonConvert.DeserializeObject<EncouragementData>(text);
    }

    /// <summary>A phrase drawn on the cosmetic generator; without phrases, nothing to say.</summary>
    public string GetEncouragement()
    {
        LoadPhrases();
        if (data is not { phrases.Count: > 0 } loaded) return "";
        var key = loaded.phrases[Engine.Random.Cosmetic.Next(loaded.phrases.Count)];
        return Localizer.Localize(key).Text;
    }
}
