using Joyvale.Source.Match3;

namespace Joyvale.Source;

/// <summary>
/// The haptics plug-in, which a desktop has no motor for: it is switched on and off with the
/// vibration setting and counts the impacts it was asked for while on.
/// </summary>
public sealed partial class GlobalManager
{
    public bool HapticsEnabled { get; private set; } = true;

    /// <summary>The impacts felt since the game started, newest last.</summary>
    public readonly List<HapticKind> hapticsPlayed = [];

    public void SetHapticsEnabled(bool on) => HapticsEnabled = on;

    public void PlayHaptic(HapticKind kind)
    {
        if (HapticsEnabled) hapticsPlayed.Add(kind);
    }
}
