/*
 * Shows a raider's name, portrait and takings for ShowSeconds, then closes by a routine begun in
 * Start. The opener fills it through SetRaidLabel and SetProfileSprite. Once closed, it redraws
 * the park's section UI and ends the in-session raid.
 */
using Joyvale.Source.Utils;
using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The notice that someone raided the player's park during play: who, and how many coins. It closes itself.</summary>
public sealed class RaidedPopup : Popup
{
    public const string Path = InSessionRaidState.RaidedPopup;
    public const float ShowSeconds = 3.4f;

    public Label? raidLabel;
    public Image? profileImage;

    public void SetRaidLabel(string name, int amount)
    {
        if (raidLabel is not null) Localizer.ApplyLocalization(raidLabel, "raided_message", PlayerNames.KeepWhole(name), amount.LocalizeIntegralNoDecimals());
    }

    public void SetProfileSprite(string? sprite)
    {
        if (profileImage is not null) profileImage.SpriteName = sprite;
    }

    protected override void Start() => StartRoutine(CloseLater());

    System.Collections.IEnumerator CloseLater()
    {
        yield return Wait.Seconds(ShowSeconds);
        // No yield follows, so the rest still runs in this same step, after the popup has closed.
        Close();
        var global = GlobalManager.Instance;
        if (parentScene is BusinessScene park && global.playerData.currentSection is { } section)
            park.sectionManager?.SetUI(section.SectionInfo, SectionOwner.IsPlayer);
        // Outside the park check, so the flag drops whichever scene the popup was shown over.
        global.raidedInSession.ActionActive = false;
    }
}
