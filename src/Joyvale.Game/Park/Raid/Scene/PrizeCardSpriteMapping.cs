namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The face picture of each prize kind.</summary>
public sealed class PrizeCardSpriteMapping
{
    public sealed record Entry(PrizeCard card, string sprite);

    public List<Entry> cardMapping = [];
    public readonly Dictionary<PrizeCard, string> cachedCardMapping = [];

    /// <summary>The picture of a kind; a kind listed twice shows its last entry, one not listed none.</summary>
    public string? GetSprite(PrizeCard card)
    {
        if (cachedCardMapping.Count == 0)
            foreach (var entry in cardMapping) cachedCardMapping[entry.card] = entry.sprite;
        return cachedCardMapping.GetValueOrDefault(card);
    }

    /// <summary>True when no kind is listed twice.</summary>
    public bool ValidateCardMapping() => cardMapping.Select(e => e.card).Distinct().Count() == cardMapping.Count;
}
