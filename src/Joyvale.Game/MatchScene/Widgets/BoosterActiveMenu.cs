using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The overlay shown while a booster is armed: its icon, name and how to use it, over a shroud.</summary>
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

    public void FlyOutComplete()
    {
        RootObj?.SetActive(false);
        onComplete?.Invoke();
    }
}
