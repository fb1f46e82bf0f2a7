using System.Collections;
using Joyvale.Source.Popups;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The first screen: a bar that fills as start-up reports its steps, then the park loaded beneath it
/// and uncovered by a wipe. It may offer the sign-in buttons on the way, and comes back with the
/// connection-error popup whenever the game server is lost.
/// </summary>
public sealed partial class LoadingView : Component
{
    public const string BusinessSceneName = "BusinessScene";
    const float BarSeconds = 0.5f;
    const float RevealSeconds = 0.75f;

    /// <summary>
    /// The longest the screen waits for the park's pictures. Waiting is what this screen is for, so it holds
    /// far longer than a cover in play: on a busy device the park's largest picture, its backdrop, can take
    /// seconds, and the wipe would open on attractions over bare sky.
    /// </summary>
    public const double PictureCapSeconds = 15;

    static readonly Loading[] LocalSteps = [Loading.Localization, Loading.RemoteConfig];

    static readonly Loading[] ServerSteps =
    [
        Loading.Localization, Loading.RemoteConfig, Loading.PlayerConnected, Loading.PlayerCurrency,
        Loading.PlayerInventory, Loading.PlayerState, Loading.PlayerProfile, Loading.NewsFeed,
    ];

    static readonly Loading[] ReconnectSteps = [Loading.PlayerConnected, Loading.PlayerInventory, Loading.PlayerState, Loading.NewsFeed];

    public Image? backgroundImage;

    /// <summary>The logo's shade: it fades in the first half of the wipe, which uncovers the park beneath it.</summary>
    public CanvasGroup? logo;

    public Slider? loadingBar;

    /// <summary>The words under the bar; hidden until the string tables are in, so the screen never shows a bare key.</summary>
    public Node? loadingCaption;

    /// <summary>Built the first time the connection is lost, so that the screen's first frame does not pay for it.</summary>
    public ConnectionErrorPopup? connectionErrorPopup;

    public Template<ConnectionErrorPopup>? connectionErrorPopupTemplate;

    /// <summary>Holds the input while loading; the park's own interface takes over once it is destroyed.</summary>
    public Node? eventSystem;

    public Node? loading;
    public Node? loginButtons;
    public Node? signInWithAppleButton;

    /// <summary>The scene whose popup stack shows the loading screen's popups.</summary>
    public BaseScene? popups;

    public Template<LoadingWheel>? genericLoadingWheelTemplate;
    public Template<GenericToast>? genericToastTemplate;
    public Template<GenericPopupWithText>? genericPopupWithTextTemplate;
    public Node? uiCanvas;

    /// <summary>Where the names of shipped content that could not be read are shown.</summary>
    public Label? contentErrorText;

    LoadingWheel? genericLoadingWheelInstance;
    Action? _onLoadingCompleted;
    Action? _onRetry;
    List<Loading>? _loadingsRequired;
    List<Loading>? _loadingsFinished;
    bool gameLoaded;
    Material? backgroundMaterial;
    int contentErrorsShown;
    string? contentErrorHeading;

    public IReadOnlyList<Loading> Required => _loadingsRequired ?? [];

    public IReadOnlyList<Loading> Finished => _loadingsFinished ?? [];

    public bool GameLoaded => gameLoaded;


    public void Initialize(Action? onLoadingCompleted, Action? onRetry)
    {
        Node.DontDestroyOnLoad();
        _onLoadingCompleted = onLoadingCompleted;
        if (loadingBar is not null) loadingBar.Value = 0;
        if (backgroundImage is not null)
        {
            backgroundMaterial = backgroundImage.Renderer.Material;
            if (backgroundMaterial is not null) backgroundImage.Renderer.Material = new Material(backgroundMaterial);
        }
        _onRetry = onRetry;
        if (connectionErrorPopup is not null) connectionErrorPopup.onRetry += onRetry;
        _loadingsRequired = [.. ServerWrapperMode() ? ServerSteps : LocalSteps];
        _loadingsFinished = [];
    }

    static bool ServerWrapperMode() => Joyvale.Server.ServerWrapper.UseServer;

    public void UpdateLoadingProgress(Loading step)
    {
        Log.Info("LOADING ... " + step);
        if (step == Loading.Localization) loadingCaption?.SetActive(true);
        if (_loadingsRequired is null || _loadingsFinished is null) return;
        if (!_loadingsRequired.Contains(step) || _loadingsFinished.Contains(step)) return;
        _loadingsFinished.Add(step);
        var target = Math.Min(100f, (float)_loadingsFinished.Count / _loadingsRequired.Count * 100f);
        var from = loadingBar?.Value ?? 0f;
        this.Tweens.Value(from, target, BarSeconds, v => { if (loadingBar is not null) loadingBar.Value = v; })
            .SetOwner(Node)
            .OnComplete(() =>
            {
                if ((loadingBar?.Value ?? target) >= 100f) StartRoutine(LoadBusinnessSceneAsync());
            });
    }

    IEnumerator LoadBusinnessSceneAsync()
    {
        // A park built from content that could not be read would be wrong or empty: the screen stays and names it.
        if (ContentProblems.All.Count > 0) yield break;
        var offerSignIn = ShouldShowLoginButtons();
        if (!gameLoaded)
        {
            AnalyticsHandler.Instance.SendEvent("LoadingFinished", null, false);
            CrashReporter.LeaveBreadcrumb("LoadingFinished");
            gameLoaded = true;
            var load = Engine.Scenes.LoadAsync(BusinessSceneName, LoadMode.Additive);
            while (!load.IsDone) yield return null;
            if (load.Task.IsFaulted)
            {
                ContentProblems.Report($"the park scene {BusinessSceneName} could not be loaded: {load.Task.Exception?.GetBaseException().Message}");
                yield break;
            }
        }
        while (!GlobalManager.Instance.sectionFinishedLoading) yield return null;
        // The park is built, but its art and text are drawn off the main thread: the screen stays until
        // they are, or the wipe would open on an empty sky.
        yield return PictureWait.For(Engine, capSeconds: PictureCapSeconds);
        if (offerSignIn) yield return ShowLoginButtons();
        else HideLoadingScreen();
    }

    /// <summary>
    /// The buttons come up once the park is ready beneath them, so whichever the player takes uncovers a
    /// whole park. They wait unseen and untouchable until their faces and captions are drawn.
    /// </summary>
    IEnumerator ShowLoginButtons()
    {
        if (loginButtons is null) yield break;
        var shade = loginButtons.GetComponent<CanvasGroup>();
        loginButtons.SetActive(true);
        signInWithAppleButton?.SetActive(Engine.Application.Platform == "ios");
        if (shade is not null)
        {
            shade.Alpha = 0;
            shade.BlocksRaycasts = false;
            // The captions ask for their glyphs when they are laid out.
            UiSystem.Of(Engine).LayoutAll();
            yield return PictureWait.For(Engine, capSeconds: PictureCapSeconds);
            shade.Alpha = 1;
            shade.BlocksRaycasts = true;
        }
        loadingBar?.Node.SetActive(false);
        GlobalManager.Instance.lastTimeShownLoginButtons.StoreDateTime(GamePreferences.Now);
    }

    /// <summary>The sign-in buttons are offered at most once a day, after the tutorial, to a player signed in nowhere.</summary>
    public bool ShouldShowLoginButtons()
    {
        if (!RemoteConfigHandler.IsLoginButtonsEnabled()) return false;
        var gm = GlobalManager.Instance;
        if (gm.playerData.newUserFtueComplete == 0) return false;
        if (AccountRecoveryWrapper.IsAppleLoggedIn()) return false;
        if (AccountRecoveryWrapper.IsFacebookLoggedIn()) return false;
        return GamePreferences.Now.AddDays(-1) > gm.lastTimeShownLoginButtons.dateTime;
    }

    public void HideLoadingScreen()
    {
        loadingBar?.Node.SetActive(false);
        if (eventSystem is { IsAlive: true }) eventSystem.Destroy();
        this.Tweens.Value(0f, 1f, RevealSeconds, v =>
            {
                backgroundImage?.Renderer.Material?.SetFloat("_Cutoff", v);
                if (logo is not null) logo.Alpha = Math.Max(0f, 1f - v * 2f);
            })
            .SetOwner(Node)
            .OnComplete(() =>
            {
                loading?.SetActive(false);
                if (loadingBar is not null) loadingBar.Value = 0;
                _onLoadingCompleted?.Invoke();
            });
        GlobalManager.PlaySFX(FizzleMoorAudioKeys.LoadingReveal);
    }

    public void ShowConnectionErrorPopup()
    {
        if (backgroundImage is not null && backgroundMaterial is not null) backgroundImage.Renderer.Material = new Material(backgroundMaterial);
        if (logo is not null) logo.Alpha = 1;
        _loadingsRequired = [.. ReconnectSteps];
        _loadingsFinished = [];
        loading?.SetActive(true);
        loadingBar?.Node.SetActive(true);
        OpenConnectionError();
        CrashReporter.LeaveBreadcrumb("Connection Error Message Shown");
        AnalyticsHandler.Instance.SendEvent("ConnectionErrorMessageShown", null, false);
    }

    /// <summary>The panel swells past its size and settles, as every popup opens.</summary>
    void OpenConnectionError()
    {
        connectionErrorPopup ??= BuildConnectionError();
        if (connectionErrorPopup is null) return;
        connectionErrorPopup.Open();
        GlobalManager.PlaySFX("popupOpen");
        if (connectionErrorPopup.Node.Find(ConnectionErrorPopupTemplate.WindowPath) is not { } window) return;
        window.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        this.Tweens.Scale(window, 1f, Theme.OpenSeconds).SetEase(Ease.OutBack).SetOwner(window);
    }

    /// <summary>The panel lies over the screen and beneath the layer of the other popups.</summary>
    ConnectionErrorPopup? BuildConnectionError()
    {
        if (connectionErrorPopupTemplate is null) return null;
        var popup = connectionErrorPopupTemplate.Instantiate(Node);
        if (uiCanvas is { } layer && layer.Parent == Node) popup.Node.SiblingIndex = layer.SiblingIndex;
        popup.onRetry += _onRetry;
        return popup;
    }

    /// <summary>
    /// Names shipped content that could not be read; the screen stays, since the park cannot be shown,
    /// and the bar with its caption goes, since nothing is being opened any more. A table read at the
    /// global manager's wake fails before the strings are loaded, so the heading is written again once
    /// they are.
    /// </summary>
    protected override void Update()
    {
        var problems = ContentProblems.All;
        if (problems.Count == 0 || contentErrorText is null) return;
        var heading = Quillmar.Localization.Localizer.Localize("startup_content_error").Text;
        if (problems.Count == contentErrorsShown && heading == contentErrorHeading) return;
        contentErrorsShown = problems.Count;
        contentErrorHeading = heading;
        loadingBar?.Node.SetActive(false);
        (contentErrorText.Node.Parent ?? contentErrorText.Node).SetActive(true);
        contentErrorText.Text = heading + "\n" + string.Join("\n", problems);
    }
}
