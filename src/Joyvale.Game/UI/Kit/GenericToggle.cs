using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>An on/off switch: a press flips it, redraws it and runs its callback.</summary>
public sealed class GenericToggle : Component
{
    public Node? onText;
    public Node? offText;
    public Image? toggleImage;
    public bool isOn = true;
    public string onMat = "ui/button/toggle_on";
    public string offMat = "ui/button/toggle_off";
    public Action? updateCallback;

    public void Set(bool on, Action? callback = null)
    {
        isOn = on;
        if (callback is not null) updateCallback = callback;
        RefreshStatus();
    }

    public void OnClick()
    {
        isOn = !isOn;
        RefreshStatus();
        updateCallback?.Invoke();
    }

    protected override void Start() => RefreshStatus();

    void RefreshStatus()
    {
        onText?.SetActive(isOn);
        offText?.SetActive(!isOn);
        if (toggleImage is not null) toggleImage.SpriteName = isOn ? onMat : offMat;
    }
}
