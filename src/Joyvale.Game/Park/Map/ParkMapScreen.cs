using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park map: every park with its sections in one scroll list, the park in view and its progress on
/// top. After a section is finished it marks it done, scrolls to the next one, marks that new and closes.
/// </summary>
public sealed partial class ParkMapScreen : Component
{
    public enum MapShowType
    {
        Default = 0,
        NewParkTransition = 1,
    }

    public Template<SectionIconElement>? sectionIconTemplate;
    public Template<ParkIconElement>? parkIconTemplate;
    public UiRect? scrollViewContent;
    public ScrollView? scrollRect;
    public Label? screenTitle;
    public Node? sliderContainer;

    /// <summary>The check that stands in the progress bar's place once every area of the park in view is finished.</summary>
    public Node? parkDoneMark;
    public Slider? progressionSlider;
    public Label? sliderProgressionLabel;
    public UiRect? topButton;
    public UiRect? bottomButton;
    public Button? infoButton;
    public Animator? animator;

    /// <summary>The page's input, off while the map waits unseen for its pictures.</summary>
    public CanvasGroup? pageInput;
    public bool destroyOnClose = true;
    public Action? closeCallback;
    public readonly Dictionary<ParkData, ParkIconElement> parkIconElements = [];
    public readonly Dictionary<SectionData, SectionIconElement> sectionIconElements = [];
    public ParkData? selectedParkData;
    public SectionIconElement? currentSection;
    public CancellationTokenSource? closeCancellation;
}
