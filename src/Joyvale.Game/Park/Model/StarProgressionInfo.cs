using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The star trail's table: milestones in ascending order of stars, and the cards.</summary>
public sealed class StarProgressionInfo
{
    public List<Progression> progression = [];
    public List<Card> cards = [];
}

/// <summary>A milestone of the trail, reached at a star count.</summary>
public sealed class Progression
{
    public int stars;
    public StarProgressionTrailRewardType reward;
    public int level;
    public int[] amount = [];
}

/// <summary>A feature that unlocks at its first upgrade and levels up at the later ones.</summary>
public sealed class Card
{
    public StarProgressionTrailRewardType id;
    public string nameLocalizationKey = "";
    public string descriptionLocalizationKey = "";
    public int maxLevel;
    public List<CardUpgrade> upgrades = [];
    public List<CardUpgrade> invisibleUpgrades = [];

    public string Name => Localizer.Localize(nameLocalizationKey).Text;

    public string Description => Localizer.Localize(descriptionLocalizationKey).Text;
}

public sealed class CardUpgrade
{
    public int level;
    public int stars;
    public int[] amount = [];
}
