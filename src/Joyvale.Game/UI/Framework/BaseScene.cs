using System.Collections;
using Joyvale.Global.Features.GenericStructures;
using Motor;

namespace Joyvale.Source;

/// <summary>
/// The base of the scene controllers. It owns the scene's popup stack over the interface canvas and
/// opens popups from the templates it holds or, for older popups, from the library by path.
/// </summary>
public class BaseScene : Component
{
    public Node? canvas;
    public Node? canvasV2;
    public Node? uiCanvas;
    public Template<PopupBlockingPanelController>? popupBackgroundPanelTemplate;
    public PopupStack<Popup>? PopupStack;
    public DebugSettings? debugSettings = new();

    protected override void Awake()
    {
        if (uiCanvas is null || popupBackgroundPanelTemplate is null)
            throw new InvalidOperationException($"{GetType().Name} needs its interface canvas and its blocking-panel template");
        PopupStack = new PopupStack<Popup>(uiCanvas, popup => popup.parentScene = this, popupBackgroundPanelTemplate);
        if (debugSettings is not null) Debugger.SetDebugSettings(debugSettings);
    }

    public T OpenPopup<T>(Template<T> template, Action<Popup>? onOpened = null) where T : Popup =>
        (PopupStack ?? throw new InvalidOperationException("the scene has not woken")).OpenPopup(template, onOpened);

    public void CloseCurrentPopup() => PopupStack?.CloseTopPopup();

    public void OpenPopupLegacy<T>(string popupName, Action<T>? onOpened, bool darkenBackground) where T : Component
    {
        CrashReporter.LeaveBreadcrumb("Opening Legacy Popup:" + popupName);
        StartRoutine(OpenPopupLegacyAsync(popupName, onOpened, darkenBackground, false));
    }

    /// <summary>Opens a popup made from the library's template at <paramref name="popupName"/>; the background flag has no effect.</summary>
    public IEnumerator OpenPopupLegacyAsync<T>(string popupName, Action<T>? onOpened, bool darkenBackground, bool useSecondCanvas) where T : Component
    {
        var template = LegacyPopupLibrary.Of(Engine).Find(popupName);
        if (template is null) throw new InvalidOperationException($"no popup template at {popupName}");
        var parent = (useSecondCanvas ? canvasV2 : canvas) ?? throw new InvalidOperationException("the scene has no canvas for legacy popups");
        var popup = template.Instantiate(parent);
        popup.parentScene = this;
        if (onOpened is not null) onOpened(popup.GetComponent<T>() ?? throw new InvalidOperationException($"{popupName} has no {typeof(T).Name}"));
        PopupStack!.PushLegacyPopup(popup);
        yield break;
    }
}
