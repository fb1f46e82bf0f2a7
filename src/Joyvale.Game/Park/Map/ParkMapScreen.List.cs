using System.Collections;
using System.Globalization;
using Motor;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>Building the list, the park in view, the scroll buttons and a click on a section.</summary>
public sealed partial class ParkMapScreen
{
    public const int BlockingPanelSorting = 17;
    public const string FirstParkId = "FirstPark";

    public BusinessScene? sectionScene;
    bool started;

    protected override void Awake()
    {
        if (!GlobalManager.DoesInstanceExist()) return;
        var global = GlobalManager.Instance;
        var collection = global.parkCollectionData;
        var (currentPark, currentSectionLevel) = (global.playerData.parkLevel.balance, global.playerData.sectionLevel.balance);
        for (var p = 0; p < collection.parkDatas.Length; p++)
        {
            var parkData = collection.parkDatas[p];
            var header = parkIconTemplate!.Instantiate(scrollViewContent!.Node);
            header.SetupWithParkData(parkData);
            if (parkData.ParkLegacyId == FirstParkId) header.Node.SetActive(false);
            parkIconElements[parkData] = header;
            for (var i = 0; i < parkData.ParkSectionDatas.Length; i++)
            {
                var sectionData = parkData.ParkSectionDatas[i];
                var entry = sectionIconTemplate!.Instantiate(scrollViewContent.Node);
                var place = Place(p, i, currentPark, currentSectionLevel);
                entry.SetupWithSectionData(sectionData, i, ClickSectionElement);
                sectionIconElements[sectionData] = entry;
                if (place == 0) currentSection = entry;
                entry.SetState(place switch
                {
                    < 0 => SectionIconElement.SectionIconState.Done,
                    0 => SectionIconElement.SectionIconState.Current,
                    _ => SectionIconElement.SectionIconState.Locked,
                });
            }
        }
        scrollRect?.ValueChanged.AddListener(ScrollValueChanged);
    }

    /// <summary>Whether a section lies before (-1), at (0) or after (1) the player's, in the order of parks and their sections.</summary>
    public static int Place(int park, int section, int currentPark, int currentSection) =>
        park != currentPark ? Math.Sign(park - currentPark) : Math.Sign(section - currentSection);

    /// <summary>
    /// The map's pictures and words are drawn off the frame loop, and the many it asks for at once take a frame
    /// or two: the map holds its opening, unseen, until they are drawn, so that it never shows empty cards.
    /// </summary>
    protected override void OnEnable()
    {
        if (animator is null) return;
        animator.Speed = 0;
        if (pageInput is not null) pageInput.BlocksRaycasts = false;
        StartRoutine(OpenOnceDrawn(animator));
    }

    IEnumerator OpenOnceDrawn(Motor.Animation.Animator opening)
    {
        yield return PictureWait.For(Engine);
        opening.Speed = 1;
        if (pageInput is not null) pageInput.BlocksRaycasts = true;
    }

    protected override void Start()
    {
        started = true;
        CentreOnCurrent(animated: false);
        sectionScene?.PopupStack?.SetBlockingPanelSortingOverride(BlockingPanelSorting);
    }

    protected override void OnDestroy()
    {
        if (sectionScene is { IsAlive: true }) sectionScene.PopupStack?.RemoveBlockingPanelSortingOverride();
        closeCancellation?.Cancel();
    }

    public void Show(BusinessScene scene, MapShowType mapShowType, Action? onClose)
    {
        sectionScene = scene;
        // Every showing hears the next close once: a showing over one not yet closed, such as a move on cut short,
        // keeps the earlier one's callback, which its caller may be waiting on.
        closeCallback += onClose;
        // A map kept from its last closing is switched on first, as its routines only run on a live screen, and
        // stays on: the switch-off its closing left pending is called off. One still on its way out, kept or not,
        // opens afresh: switching it off ends its exit and the end its closing set, and it centres again. A move on
        // under way from an earlier showing stops.
        closeCancellation?.Cancel();
        var reopened = closing;
        if (closing) Node.SetActive(false);
        Node.SetActive(true);
        closing = false;
        handingOver = mapShowType == MapShowType.NewParkTransition;
        EndMoveOn();
        if (started) sectionScene.PopupStack?.SetBlockingPanelSortingOverride(BlockingPanelSorting);
        if (!destroyOnClose || reopened) StartRoutine(ShowSequence());
        if (mapShowType == MapShowType.NewParkTransition) transition = StartRoutine(NewParkTransition());
        GlobalManager.PlaySFX("popupOpen");
    }

    public IEnumerator ShowSequence()
    {
        if (!destroyOnClose) Node.SetActive(true);
        yield return null;
        CentreOnCurrent(animated: false);
    }

    /// <summary>
    /// Whether the header follows the list as it scrolls. The map names the park of the area it centres on
    /// itself; once the player takes the list in hand, the header reads the park in view.
    /// </summary>
    bool headerFollowsScroll;

    void ScrollValueChanged(System.Numerics.Vector2 _)
    {
        if (headerFollowsScroll) CheckSelectedPark();
        ShowHideTopBottomButtons();
    }

    /// <summary>
    /// The player takes the list: from now on the header follows it, once the list has moved on from where it
    /// stands at this moment by more than a nudge.
    /// </summary>
    public void OnListTouched()
    {
        if (presenting) return;
        StopGlide();
        if (headerFollowsScroll) return;
        headerFollowsScroll = true;
        touchedAt = scrollViewContent?.Node.Position.Y;
    }

    /// <summary>The list's height when the player took it, while the map's own name for the park still holds.</summary>
    float? touchedAt;

    /// <summary>
    /// The park in view is the one whose part of the list crosses a reading line across the list: the park of the
    /// last header or area, in list order, whose top stands at or above that line. The line lies across the
    /// middle of the list's view, save within half a view of either end, where it runs out to the view's edge: at
    /// the list's start it is the top edge and at its end the bottom edge, so the first park is named at the start
    /// and the last at the end, however short their stretches. Nothing above the line names the first park.
    /// </summary>
    void CheckSelectedPark()
    {
        // The name the map gave the park it centred on holds through a nudge, until the list has moved a quarter of its height.
        if (touchedAt is { } from && scrollViewContent is not null && scrollRect is not null)
        {
            if (Math.Abs(scrollViewContent.Node.Position.Y - from) < scrollRect.View().WorldBounds.Height / 4) return;
            touchedAt = null;
        }
        if (ParkOnTheLine() is { } best && best != selectedParkData) SelectPark(best);
    }

    ParkData? ParkOnTheLine()
    {
        if (!GlobalManager.DoesInstanceExist() || scrollRect is null || scrollViewContent is null) return null;
        var line = ReadingLine(scrollRect.View().WorldBounds, scrollViewContent.WorldBounds);
        ParkData? first = null, inView = null;
        foreach (var park in GlobalManager.Instance.parkCollectionData.parkDatas)
        {
            first ??= park;
            if (Reaches(park, line)) inView = park;
        }
        return inView ?? first;
    }

    /// <summary>
    /// The reading line's height over a view of the list, from how far the list has scrolled from its start and
    /// has still to go. It runs out to the edges over the first and last half view of scrolling, or over each half
    /// of the scroll of a list shorter than two views; a list that cannot scroll is read from its top edge.
    /// </summary>
    internal static float ReadingLine(Motor.Drawing.Rect view, Motor.Drawing.Rect content)
    {
        var half = view.Height / 2;
        var scrolled = content.YMax - view.YMax;
        var toGo = content.Height - view.Height - scrolled;
        var run = Math.Min(half, Math.Max(scrolled + toGo, 0) / 2);
        if (run <= 0) return view.YMax;
        return view.YMax - (Math.Clamp(scrolled, 0, run) + run - Math.Clamp(toGo, 0, run)) * half / run;
    }

    /// <summary>Whether the top of the park's shown header or of one of its areas stands at or above the height <paramref name="line"/>.</summary>
    bool Reaches(ParkData park, float line)
    {
        if (parkIconElements.TryGetValue(park, out var header) && header.Node.ActiveSelf && TopOf(header.Node) >= line) return true;
        foreach (var section in park.ParkSectionDatas)
            if (sectionIconElements.TryGetValue(section, out var entry) && TopOf(entry.Node) >= line) return true;
        return false;
    }

    static float TopOf(Node node) => node.GetComponent<Motor.Ui.UiRect>() is { } rect ? rect.WorldBounds.YMax : node.Position.Y;

    public void SelectPark(ParkData parkData)
    {
        selectedParkData = parkData;
        if (screenTitle is not null) screenTitle.Text = Localizer.Localize(parkData.ParkNameLocalizationKey).Text;
        var total = parkData.ParkSectionDatas.Length;
        var completed = parkData.ParkSectionDatas.Count(s => sectionIconElements.TryGetValue(s, out var e) && e.IsCompleted);
        if (progressionSlider is not null)
        {
            progressionSlider.MaxValue = total;
            progressionSlider.Value = completed;
        }
        if (sliderProgressionLabel is not null) sliderProgressionLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", completed, total);
        sliderContainer?.SetActive(completed != total);
        parkDoneMark?.SetActive(completed == total);
    }

    /// <summary>
    /// How far the entry's middle stands above the middle of the list's view, where the map centres what it
    /// brings in (below it when negative): an area just centred reads level with it at any window size.
    /// </summary>
    float HeightOverMiddle(SectionIconElement entry) => entry.Rect.WorldBounds.Center.Y - (scrollRect?.View().WorldBounds.Center.Y ?? 0);

    /// <summary>
    /// The list runs from the first park at its top down to the parks still ahead. The buttons show while the
    /// player has scrolled on ahead, so that the current area lies towards the list's start, above the middle of
    /// its view; each leads its own way, to the current area when it lies that way, else to that end of the list.
    /// Neither shows where pressing it could not move the list: none with the list at its start, where the current
    /// area is as near as it comes, and at the list's end not the way down.
    /// </summary>
    void ShowHideTopBottomButtons()
    {
        var at = scrollRect?.NormalizedPosition.Y ?? 0;
        var show = !presenting && currentSection is not null && HeightOverMiddle(currentSection) > 20 && at < 0.999f;
        topButton?.Node.SetActive(show);
        bottomButton?.Node.SetActive(show && at > 0.001f);
    }

    public void ScrollUp()
    {
        if (presenting) return;
        if (currentSection is not null && HeightOverMiddle(currentSection) > 0) BackToCurrent();
        else if (sectionIconElements.Values.FirstOrDefault() is { } first) GlideTo(first);
    }

    public void ScrollDown()
    {
        if (presenting) return;
        if (currentSection is not null && HeightOverMiddle(currentSection) < 0) BackToCurrent();
        else if (sectionIconElements.Values.LastOrDefault() is { } last) GlideTo(last);
    }

    /// <summary>
    /// A glide back to the current area: the header follows the list on its way, and once there names the area's
    /// park, as the map's opening does.
    /// </summary>
    void BackToCurrent()
    {
        if (currentSection is null || scrollRect is null) return;
        OnListTouched();
        Glide(GlideBack(currentSection, scrollRect));
    }

    /// <summary>
    /// The map's own glide of the list, one at a time: a new one, or the player taking the list, stops it. One asked
    /// for while the player holds the list in a drag waits for its release, since the drag's next step would pull the
    /// list back under the pointer.
    /// </summary>
    Routine? glide;

    void Glide(IEnumerator body)
    {
        StopGlide();
        glide = StartRoutine(OnceLetGo(body));
    }

    IEnumerator OnceLetGo(IEnumerator body)
    {
        while (scrollRect is { IsDragging: true }) yield return null;
        StopDrift();
        yield return body;
    }

    void StopGlide()
    {
        glide?.Stop();
        glide = null;
    }

    /// <summary>A glide starts from rest: the drift the player's last fling left in the list would carry it on past.</summary>
    void StopDrift()
    {
        if (scrollRect is not null) scrollRect.Velocity = System.Numerics.Vector2.Zero;
    }

    IEnumerator GlideBack(SectionIconElement entry, Motor.Ui.ScrollView list)
    {
        Motor.Ui.UiLayout.Run(list.Content);
        yield return list.GlideToCenter(entry.Rect);
        NameParkOf(entry);
    }

    /// <summary>A glide to an end of the list is the player's own scroll: the header follows it.</summary>
    void GlideTo(SectionIconElement entry)
    {
        OnListTouched();
        Centre(entry.Rect, animated: true);
    }

    /// <summary>A section still to be reached tells the player to finish the ones before it, unless the map is on its way out.</summary>
    public void ClickSectionElement(SectionIconElement sectionIconElement)
    {
        if (presenting || closing || sectionIconElement.IsCompleted || sectionIconElement == currentSection) return;
        ShowToast(Localizer.Localize("complete_previous_unlock").Text);
    }

    /// <summary>
    /// Opens the rewards info over the list. A list still gliding, from the player's flick or a button, stops where
    /// it is, so that it waits behind the info as the player left it rather than running on out of sight. A map on its
    /// way out opens nothing.
    /// </summary>
    public void OnInfoButtonPressed()
    {
        if (presenting || closing) return;
        StopGlide();
        StopDrift();
        OpenInfo(Localizer.Localize("park_rewards").Text, Localizer.Localize("complete_park_sections").Text);
    }

    partial void ShowToast(string text);

    partial void OpenInfo(string title, string text);

    void CentreOnCurrent(bool animated)
    {
        if (currentSection is null) return;
        Centre(currentSection.Rect, animated);
        NameParkOf(currentSection);
    }

    /// <summary>Names the park of the area the map has centred on, until the player scrolls the list.</summary>
    void NameParkOf(SectionIconElement section)
    {
        headerFollowsScroll = false;
        touchedAt = null;
        if (GlobalManager.DoesInstanceExist() && ParkOf(section.sectionData) is { } park) SelectPark(park);
    }

    ParkData? ParkOf(SectionData? section) =>
        section is null ? null : GlobalManager.Instance.parkCollectionData.parkDatas.FirstOrDefault(p => p.ParkSectionDatas.Contains(section));

    partial void Centre(Motor.Ui.UiRect? target, bool animated);
}
