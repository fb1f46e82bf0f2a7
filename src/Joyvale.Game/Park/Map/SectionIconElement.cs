using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A section's entry in the map: icon, name, number and building progress, in one of five looks.</summary>
public sealed partial class SectionIconElement : Component
{
    public enum SectionIconState
    {
        Current = 0,
        Done = 1,
        Locked = 2,
        New = 3,
        Tickets = 4,
    }

    public Image? parkIcon;
    public Label? sectionNameText;
    public Label? sectionNumberText;
    public Label? sliderText;
    public Slider? slider;
    public Button? button;
    public Node? ticketHolder;
    public Animator? animator;
    public SectionData? sectionData;
    public SectionIconState state;
    public Node? doneMark;
    public Node? lockMark;
    public Node? newMark;
    public Node? pinMark;
}
