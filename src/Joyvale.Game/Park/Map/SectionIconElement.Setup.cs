using System.Globalization;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>Showing a section's entry and its look.</summary>
public sealed partial class SectionIconElement
{
    public int builtLevels;
    public int totalLevels;

    public UiRect Rect => Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();

    /// <summary>Built as far as it goes: every level of a section the player has left behind is built.</summary>
    public bool IsCompleted => builtLevels >= totalLevels;

    /// <summary>
    /// Only the player's current section has item states; a section before it is finished and one after
    /// it has nothing built yet.
    /// </summary>
    public void SetupWithSectionData(SectionData sectionData, int index, Action<SectionIconElement>? onClick)
    {
        this.sectionData = sectionData;
        if (parkIcon is not null) parkIcon.SpriteName = sectionData.SectionIcon;
        if (sectionNameText is not null) sectionNameText.Text = Localizer.Localize(sectionData.SectionNameLocalizationKey).Text;
        if (sectionNumberText is not null) sectionNumberText.Text = Localizer.Localize("area_number", index + 1).Text;
        (builtLevels, totalLevels) = Counts(sectionData);
        if (slider is not null)
        {
            slider.MaxValue = totalLevels;
            slider.Value = builtLevels;
        }
        if (sliderText is not null) sliderText.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", builtLevels, totalLevels);
        button?.OnClick.RemoveAllListeners();
        if (onClick is not null) button?.OnClick.AddListener(() => onClick(this));
    }

    static (int Built, int Total) Counts(SectionData sectionData)
    {
        var total = sectionData.SectionInfo?.sectionItems.Sum(i => i.MaxBuildLevel) ?? 0;
        if (!GlobalManager.DoesInstanceExist()) return (0, total);
        var global = GlobalManager.Instance;
        var (park, section) = global.parkCollectionData.IndexOf(sectionData);
        var player = global.playerData;
        var place = ParkMapScreen.Place(park, section, player.parkLevel, player.sectionLevel);
        if (place < 0) return (total, total);
        if (place > 0 || player.currentSection is not { SectionOwner: SectionOwner.IsPlayer } current) return (0, total);
        current.GetCounts(out var built, out _);
        return (built, total);
    }

    /// <summary>A look set before the card's animator has woken is shown once it has.</summary>
    protected override void Start() => SetState(state);

    public void SetState(SectionIconState state)
    {
        this.state = state;
        ShowLook(state);
        slider?.Node.SetActive(true);
        animator?.SetTrigger("default");
        switch (state)
        {
            case SectionIconState.Done:
                slider?.Node.SetActive(false);
                animator?.SetTrigger("completed");
                break;
            case SectionIconState.Locked:
                slider?.Node.SetActive(false);
                animator?.SetTrigger("locked");
                Debugger.Log("Locked Section");
                break;
            case SectionIconState.New:
                slider?.Node.SetActive(false);
                animator?.SetTrigger("new");
                break;
            case SectionIconState.Tickets:
                animator?.SetTrigger("ticket");
                ticketHolder?.SetActive(true);
                break;
        }
    }

    /// <summary>The marks of each look: a check when done, a lock and a dimmed icon ahead, the pin where the player is.</summary>
    void ShowLook(SectionIconState look)
    {
        doneMark?.SetActive(look == SectionIconState.Done);
        lockMark?.SetActive(look == SectionIconState.Locked);
        newMark?.SetActive(look == SectionIconState.New);
        pinMark?.SetActive(look is SectionIconState.Current or SectionIconState.New);
        if (parkIcon is not null) parkIcon.Color = look == SectionIconState.Locked ? new Motor.Drawing.Color(0.45f, 0.45f, 0.5f, 1f) : Theme.White;
    }
}
