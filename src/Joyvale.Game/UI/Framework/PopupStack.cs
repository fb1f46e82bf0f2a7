using Joyvale.Global.Features.GenericStructures.PopupSystem;
using Joyvale.Source;
using Motor;
using Motor.Threading;

namespace Joyvale.Global.Features.GenericStructures;

/// <summary>
/// The popups open on one canvas, oldest first. It makes popups from templates (one reusable object
/// per type unless the popup destroys itself on close), opens each with its stack level, hears each
/// close, and shows the shared dimmed panel while any open popup asks for it. The newest popup is drawn
/// in front, and the panel lies just under the newest popup that asks for it, so a popup opened over
/// another dims the one beneath and keeps its touches from it.
/// </summary>
public sealed class PopupStack<TPopup> where TPopup : Component, IPopup
{
    readonly HashSet<TPopup> popupsFastCollisionPrevention = [];
    readonly HashSet<TPopup> popupsRequiringBlocking = [];
    readonly List<TPopup> currentPopups = [];
    readonly Dictionary<Type, TPopup> popupInstances = [];
    readonly Node popupCanvas;
    readonly Action<TPopup> setupPopupInstance;
    readonly PopupBlockingPanelController backgroundPanel;
    int defaultSorting;

    public PopupStack(Node popupCanvas, Action<TPopup> setupPopupInstance, Template<PopupBlockingPanelController> backgroundPanelTemplate)
    {
        this.popupCanvas = popupCanvas ?? throw new ArgumentNullException(nameof(popupCanvas));
        this.setupPopupInstance = setupPopupInstance ?? throw new ArgumentNullException(nameof(setupPopupInstance));
        backgroundPanel = backgroundPanelTemplate.Instantiate(popupCanvas);
    }

    public IReadOnlyList<TPopup> CurrentPopups => currentPopups;

    public PopupBlockingPanelController BackgroundPanel => backgroundPanel;

    public bool AnyPopupOpen => currentPopups.Count > 0;

    public bool NoPopupsThatRequireBlockingPanelOpen => popupsRequiringBlocking.Count == 0;

    public T OpenPopup<T>(Template<T> template, Action<TPopup>? onOpened = null) where T : TPopup
    {
        var popup = GetPopupInstance(template);
        CrashReporter.LeaveBreadcrumb("OpenPopup:" + popup.Node.Name);
        // A reused popup comes to the front, over what opened after it last time.
        if (popup.Node.Parent == popupCanvas) popup.Node.SetAsLastSibling();
        popup.Open(currentPopups.Count);
        setupPopupInstance(popup);
        onOpened?.Invoke(popup);
        Push(popup);
        if (popup.RequiresBackgroundPanelBlock)
        {
            if (popupsRequiringBlocking.Count == 0) FadeInBlockingPanel();
            popupsRequiringBlocking.Add(popup);
            PlacePanelUnderTopBlockingPopup();
        }
        popup.OnClose += OnPopupClosed;
        return popup;
    }

    /// <summary>Puts the shared panel just under the newest open popup that asks for it.</summary>
    void PlacePanelUnderTopBlockingPopup()
    {
        if (!backgroundPanel.IsAlive || backgroundPanel.Node.Parent != popupCanvas) return;
        for (var i = currentPopups.Count - 1; i >= 0; i--)
        {
            var top = currentPopups[i];
            if (!popupsRequiringBlocking.Contains(top) || !top.IsAlive || top.Node.Parent != popupCanvas) continue;
            var panel = backgroundPanel.Node;
            var at = top.Node.SiblingIndex;
            panel.SiblingIndex = panel.SiblingIndex < at ? at - 1 : at;
            return;
        }
    }

    /// <summary>The reused object of this type when there is one, else a new one under the canvas.</summary>
    public T GetPopupInstance<T>(Template<T> template) where T : TPopup
    {
        if (popupInstances.TryGetValue(typeof(T), out var reused) && reused.IsAlive) return (T)reused;
        var made = template.Instantiate(popupCanvas);
        if (made.CloseBehavior != PopupCloseBehavior.Destroy) popupInstances[typeof(T)] = made;
        return made;
    }

    public void PushLegacyPopup(TPopup popup)
    {
        popup.Open(currentPopups.Count);
        setupPopupInstance(popup);
        Push(popup);
        popup.OnClose += OnPopupClosed;
    }

    public void Push(TPopup popup)
    {
        if (!popupsFastCollisionPrevention.Add(popup)) return;
        currentPopups.Add(popup);
    }

    public TPopup? Pop()
    {
        if (currentPopups.Count == 0) return null;
        var top = currentPopups[^1];
        currentPopups.RemoveAt(currentPopups.Count - 1);
        return top;
    }

    public void CloseTopPopup()
    {
        if (currentPopups.Count == 0)
        {
            CrashReporter.LogWarning("CloseCurrentPopup(): currentPopups empty");
            return;
        }
        CrashReporter.LeaveBreadcrumb("CloseTopPopup");
        var popup = Pop()!;
        popup.Close();
        CleanupPopupOnClose(popup);
    }

    public void ClosePopup(IPopup popup)
    {
        if (popup is not TPopup typed) return;
        CrashReporter.LeaveBreadcrumb("ClosePopup");
        currentPopups.Remove(typed);
        CleanupPopupOnClose(typed);
    }

    public void OnPopupClosed(IPopup popup) => ClosePopup(popup);

    public void CleanupPopupOnClose(TPopup popup)
    {
        popup.OnClose -= OnPopupClosed;
        if (popup.RequiresBackgroundPanelBlock) popupsRequiringBlocking.Remove(popup);
        if (popupsRequiringBlocking.Count == 0) FadeOutBlockingPanel();
        else PlacePanelUnderTopBlockingPopup();
        popupsFastCollisionPrevention.Remove(popup);
    }

    public void SetBlockingPanelSortingOverride(int sortingOverride)
    {
        defaultSorting = backgroundPanel.SortingOverride;
        backgroundPanel.SetSortingOverride(sortingOverride);
    }

    public void RemoveBlockingPanelSortingOverride() => backgroundPanel.SetSortingOverride(defaultSorting);

    public void FadeInBlockingPanel()
    {
        if (backgroundPanel.IsAlive && backgroundPanel.Node.IsAlive) backgroundPanel.FadeIn().Forget();
    }

    public void FadeOutBlockingPanel()
    {
        if (backgroundPanel.IsAlive && backgroundPanel.Node.IsAlive) backgroundPanel.FadeOut().Forget();
    }
}
