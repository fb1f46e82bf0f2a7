using Motor;

namespace Joyvale.Source.Match3;

/// <summary>
/// Haptic feedback for interface events: a button or an animation calls one of these to give a light,
/// medium or heavy impact. The haptics plug-in plays nothing while vibration is switched off.
/// </summary>
public class VibrationHelper : Component
{
    public void LightVibrate() => Play(HapticKind.LightImpact);

    public void MediumVibrate() => Play(HapticKind.MediumImpact);

    public void HeavyVibrate() => Play(HapticKind.HeavyImpact);

    static void Play(HapticKind kind)
    {
        if (GlobalManager.DoesInstanceExist()) GlobalManager.Instance.PlayHaptic(kind);
    }
}
