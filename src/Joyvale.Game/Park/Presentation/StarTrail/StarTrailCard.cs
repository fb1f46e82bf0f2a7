using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>One card of the star trail menu, in one of its three looks: locked, unlocked at a level, or maxed.</summary>
public sealed class StarTrailCard : Component
{
    public Node? lockContainer;
    public Label? lockTitle;
    public Label? lockStarsAmount;
    public Image? lockIcon;
    public Node? unlockContainer;
    public Label? unlockLabel;
    public Label? unlockTitle;
    public Label? unlockStarsAmount;
    public Image? unlockIcon;
    public Node? maxContainer;
    public Label? maxTitle;
    public Image? maxIcon;
    public int _maxStarsAmount;

    public void Initialize(StarProgressionTrailCardState state, Card card, string? icon, int maxStarsAmount)
    {
        _maxStarsAmount = maxStarsAmount;
        HideAllContainers();
        switch (state)
        {
            case StarProgressionTrailCardState.Lock: SetupLockView(card, icon); break;
            case StarProgressionTrailCardState.Unlock: SetupUnlockView(card, icon); break;
            case StarProgressionTrailCardState.Max: SetupMaxView(card, icon); break;
        }
    }

    public void HideAllContainers()
    {
        lockContainer?.SetActive(false);
        unlockContainer?.SetActive(false);
        maxContainer?.SetActive(false);
    }

    public void SetupLockView(Card card, string? icon)
    {
        Follow(lockTitle, card.nameLocalizationKey);
        Set(lockStarsAmount, card.upgrades.Count > 0 ? Number(card.upgrades[0].stars) : "");
        SetIcon(lockIcon, icon);
        lockContainer?.SetActive(true);
    }

    public void SetupUnlockView(Card card, string? icon)
    {
        var current = GetCurrentCardUpgrade(card);
        var next = GetNextCardUpgrade(card);
        Follow(unlockLabel, "parkscreens_level", current?.level ?? 0);
        Follow(unlockTitle, card.nameLocalizationKey);
        Set(unlockStarsAmount, next is null ? "" : Number(next.stars));
        SetIcon(unlockIcon, icon);
        unlockContainer?.SetActive(true);
    }

    public void SetupMaxView(Card card, string? icon)
    {
        Follow(maxTitle, card.nameLocalizationKey);
        SetIcon(maxIcon, icon);
        maxContainer?.SetActive(true);
    }

    /// <summary>The last upgrade the highest star count has reached.</summary>
    public CardUpgrade? GetCurrentCardUpgrade(Card card) => card.upgrades.LastOrDefault(u => u.stars <= _maxStarsAmount);

    /// <summary>The first upgrade still ahead, or none when every upgrade is reached.</summary>
    public CardUpgrade? GetNextCardUpgrade(Card card) => card.upgrades.FirstOrDefault(u => u.stars > _maxStarsAmount);

    static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// The card copies outlive a visit to the menu, so their words follow the language the way every
    /// other caption does: the label keeps the key and shows its text again whenever the language changes.
    /// </summary>
    static void Follow(Label? label, string key, params object[] tokens)
    {
        if (label is null) return;
        var follower = label.GetComponent<LocalizedText>() ?? label.Node.AddComponent<LocalizedText>();
        follower.Arguments = new Localizer.LocalizationArguments(key, tokens);
    }

    static void SetIcon(Image? image, string? sprite)
    {
        if (image is not null) image.SpriteName = sprite;
    }
}
