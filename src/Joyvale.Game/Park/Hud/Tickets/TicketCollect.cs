/*
 * Builds its column of places in Awake from the player's completed sections, then in Start links
 * the shared timer and reveals the column once it is positioned. Update polls the timer to choose
 * between countdown and collect button. Show comes after Awake, since it hands a name to the
 * locked place that Awake picked. On a map transition it plays the unlock and closes the window by
 * itself; otherwise the window stays until closed.
 */
using System.Collections;
using System.Globalization;
using Joyvale.Source.Utils;
using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The free-ticket path: a scrolling column of places, the HQ at the bottom and every completed section
/// above it, then locked places up to twelve in all. It shows what one collection pays, the time to the
/// next or a collect button, and can open the next lock when the player arrives from the park map.
/// </summary>
public sealed class TicketCollect : Component
{
    /// <summary>
    /// Counts the HQ too. With eleven or more sections completed no locked place is added, and
    /// elementToUnlock stays null.
    /// </summary>
    public const int PlaceCount = 12;

    public enum State
    {
        Init = 0,
        Collect = 1,
        Timer = 2,
    }

    public Node? incomePanel;
    public Node? gridRoot;
    public string? hqIcon;
    public string? lockedIcon;
    /// <summary>
    /// Indexed by place number: entry 0 belongs to the HQ and completed sections start at 1.
    /// </summary>
    public List<string> worldIcons = [];
    public Label? ticketLabel;
    public Template<TicketCollectElement>? elementTemplate;
    public Label? awardTimerLabel;
    public Node? collectButton;
    public ScrollView? scrollRect;

    public BusinessScene? sectionScene;
    public int centerOnIndex;
    public TicketCollectElement? elementToUnlock;
    public State state = State.Init;
    public CollectTimer? freeTicketCollect;
    public GridLayout? gridLayout;
    public UiRect? gridRect;
    public int testVal = -1;
    /// <summary>
    /// In order of creation, from the HQ at index 0 upward, which is the reverse of the sibling
    /// order under gridRoot.
    /// </summary>
    public readonly List<UiRect> children = [];

    protected override void Awake() => BuildPlaces();

    protected override void Start()
    {
        freeTicketCollect = GlobalManager.Instance.freeTicketCollect;
        GlobalManager.PlaySFX("popupOpen");
        StartRoutine(CenterOnStart());
    }

    protected override void Update()
    {
        // The first call leaves Init and so reports a change, which sets the button. Switching the
        // button also swaps the countdown, through the TimerSwap on its node.
        if (UpdateState()) collectButton?.SetActive(state == State.Collect);
        if (state == State.Timer && awardTimerLabel is not null && freeTicketCollect is not null)
        {
            var left = freeTicketCollect.GetElapsedTime();
            // Minutes are not padded but seconds are: 5 minutes 7 seconds reads "5:07".
            awardTimerLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:0}", left.Minutes) + ":" + string.Format(CultureInfo.InvariantCulture, "{0:00}", left.Seconds);
        }
        // Cheat keys for trying the scrolling: testVal starts at -1, so the first "q" centres the
        // HQ and later ones move up, while "w" moves down and stops at 0.
        if (CheatsMenu.GetKeyDown("q"))
        {
            testVal++;
            if (testVal < children.Count) CenterOnItem(testVal);
        }
        if (CheatsMenu.GetKeyDown("w"))
        {
            testVal = Math.Max(0, testVal - 1);
            CenterOnItem(testVal);
        }
    }

    public void Show(BusinessScene businessScene, bool isMapTransition, string bizName)
    {
        sectionScene = businessScene;
        if (!isMapTransition) return;
        incomePanel?.SetActive(false);
        // The name may be set after the routine starts, because the routine first waits a second.
        // It is shown exactly as given, so it must already be the text the player should read.
        StartRoutine(UnlockSequence());
        elementToUnlock?.SetUnlockedBusinessName(bizName);
    }

    public void CenterOnItem(int index)
    {
        if (index < 0 || index >= children.Count || scrollRect is null) return;
        scrollRect.ScrollToCenter(children[index]);
    }

    /// <summary>
    /// Null past the end of the list lets callers keep the default picture or choose another.
    /// </summary>
    public string? GetSprite(int index) => index < worldIcons.Count ? worldIcons[index] : null;

    public TicketCollectElement? CreateElement()
    {
        if (elementTemplate is null || gridRoot is null)
        {
            Debugger.Log("TicketCollect has no place template to instantiate");
            return null;
        }
        var element = elementTemplate.Instantiate(gridRoot);
        // Each new place goes above the earlier ones, so creating them from the HQ upward leaves
        // the HQ at the bottom.
        element.Node.SetAsFirstSibling();
        if (element.GetComponent<UiRect>() is { } rect) children.Add(rect);
        else Debugger.LogError("Error finding rect transform");
        return element;
    }

    public void OnCollectClicked()
    {
        // The scene is set by Show, so a tap is refused until that has been called.
        if (sectionScene is null)
        {
            Debugger.LogError("Cannot find link");
            return;
        }
        sectionScene.OnFreeTicketsCollectClicked();
    }

    public void OnCloseClicked()
    {
        // Undoes the ForceForward(true) of CenterOnStart before the window goes.
        sectionScene?.businessUi?.ticketMeterUI?.ForceForward(false);
        Node.Destroy();
    }

    /// <summary>Follows the free-ticket timer; true when the state changed.</summary>
    public bool UpdateState()
    {
        var next = freeTicketCollect?.IsCollectable() == true ? State.Collect : State.Timer;
        if (next == state) return false;
        state = next;
        return true;
    }

    void BuildPlaces()
    {
        var manager = GlobalManager.Instance;
        var player = manager.playerData;
        var hqAward = manager.HqTickets.GetHqTicketAward(player.matchLevel);
        if (ticketLabel is not null) ticketLabel.Text = Section.GetTotalFreeTicketsCollected(manager.HqTickets, player).LocalizeIntegralNoDecimals();

        if (CreateElement() is { } hq)
        {
            hq.SetName(Localizer.Localize("hud_place_hq").Text);
            hq.SetWorldIcon(hqIcon);
            hq.SetLock(false);
            hq.SetHarvest(hqAward.LocalizeIntegralNoDecimals());
            hq.SetPositionOffsetRight(false);
            // The path piece leads down to the place below, and the HQ has none.
            hq.SetPathActive(false);
        }
        var completed = player.completedSections.elements;
        // Counts from 1 because place 0 is the HQ, so place i shows section i - 1.
        for (var i = 1; i <= completed.Count; i++)
        {
            if (CreateElement() is not { } place) continue;
            var section = completed[i - 1];
            place.SetName(DisplayName(manager, section.name));
            place.SetLock(false);
            place.SetHarvest(section.ticketHarvest.LocalizeIntegralNoDecimals());
            Alternate(place, i);
            if (GetSprite(i) is { } icon) place.SetWorldIcon(icon);
        }
        centerOnIndex = completed.Count;
        // With 3 sections completed, places 4 to 11 are locked: 1 + 3 + 8 makes 12, and place 4
        // becomes elementToUnlock.
        for (var index = completed.Count + 1; index < PlaceCount; index++)
        {
            if (CreateElement() is not { } locked) continue;
            locked.SetName(Localizer.Localize("hud_place_locked").Text);
            locked.SetLock(true);
            // Empty text also hides the row that holds the amount.
            locked.SetHarvest("");
            locked.SetWorldIcon(GetSprite(index) ?? lockedIcon);
            Alternate(locked, index);
            elementToUnlock ??= locked;
        }
        // The content must be as tall as all its rows for scrolling to reach them: with the
        // template's cells of 250 and gaps of 30, twelve places need 3360.
        if (gridLayout is not null && gridRect is not null)
            gridRect.SetSize(1, (gridLayout.CellSize.Y + gridLayout.CellSpacing.Y) * children.Count);
        // Stays hidden until CenterOnStart has set the scroll position, so the jump is not seen.
        scrollRect?.Node.SetActive(false);
    }

    /// <summary>A finished section is recorded by its name in the park file; the player reads the name its record gives it.</summary>
    static string DisplayName(GlobalManager manager, string sectionName) =>
        manager.parkCollectionData.FindSection(sectionName) is { SectionNameLocalizationKey.Length: > 0 } record
            ? Localizer.Localize(record.SectionNameLocalizationKey).Text
            : sectionName;

    static void Alternate(TicketCollectElement place, int index)
    {
        // Odd places stand right and even ones left; the path piece mirrors with its place, so it
        // still points at the one below.
        var odd = index % 2 == 1;
        place.SetPositionOffsetRight(odd);
        place.SetPathRight(odd);
    }

    IEnumerator CenterOnStart()
    {
        CenterOnItem(centerOnIndex);
        // Replaces the vertical position that centring chose, so the column opens at its bottom.
        if (scrollRect is not null) scrollRect.NormalizedPosition = scrollRect.NormalizedPosition with { Y = 0 };
        sectionScene?.businessUi?.ticketMeterUI?.ForceForward(true);
        yield return Wait.EndOfFrame;
        scrollRect?.Node.SetActive(true);
    }

    IEnumerator UnlockSequence()
    {
        Debugger.Log("starting UnLockSequence");
        // The lock starts opening after 1 second, the name changes 0.6 seconds into that clip, and
        // the window closes at 3 seconds.
        yield return Wait.Seconds(1);
        elementToUnlock?.PlayUnlockAnimation();
        yield return Wait.Seconds(2);
        OnCloseClicked();
    }

}
