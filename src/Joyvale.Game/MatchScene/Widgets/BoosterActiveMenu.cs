using Joyvale.Source.Match3;
using Joyvale.Source.UI;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The overlay shown while a booster is armed: its icon, name and how to use it, over a shroud that
/// darkens what the booster cannot reach. The tornado, which needs no target, leaves the shroud plain.
/// </summary>
public sealed class BoosterActiveMenu : Component
{
    public Node? RootObj;
    public Animator? RootObjAnim;
    public Image? imageIcon;
    public Label? boosterClickedMenuTitle;
    public Label? boosterClickedMenuDesc;
    public Image? shroud;
    public Material? shroudMat;
    public Action? onComplete;

    public void Toggle(bool enabled, BoosterButton? button, Action? onCompleteAction)
    {
        if (shroud is not null)
            shroud.Renderer.Material = button is null || button.boosterType == BoosterType.Tornado ? null : shroudMat;
        if (!enabled)
        {
            onComplete = onCompleteAction;
            if (RootObjAnim is null) FlyOutComplete();
            else RootObjAnim.Play("FlyOut");
            return;
        }
        RootObj?.SetActive(true);
        RootObjAnim?.Play("FlyIn");
        if (button is null) return;
        if (imageIcon is not null) imageIcon.SpriteName = button.Icon;
        if (boosterClickedMenuTitle is not null) boosterClickedMenuTitle.Text = Localizer.Localize(button.name_key).Text;
        if (boosterClickedMenuDesc is not null) boosterClickedMenuDesc.Text = Localizer.Localize(button.desc_key).Text;
    }

    /// <summary>The end of the fly-out: an animation event.</summary>
    public void FlyOutComplete()
    {
        RootObj?.SetActive(false);
        onComplete?.Invoke();
    }
}
